/*
 * Creates the connector manager under the managers' transform and gives it what it needs at run
 * time: two white sprites painted here, a sound clip and the card under the canvas. The card is a
 * column whose height follows its rows. Its controls call methods of the ConnectorCard component,
 * which in turn holds the labels and sliders it has to update, so the component is added first and
 * its fields are filled as the rows are made.
 */
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Connectors;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The connectors' manager with its strokes, its snap and its card: a small panel with the
/// connector's name, a close control, delete, and a slider each for strength, length and
/// stiffness (the rows a connector has no use for are hidden and take no room).
/// </summary>
internal static class ConnectorSetup
{
    /// <summary>
    /// The width is fixed, as the fitter works on the height only. Less the padding of 16 on each
    /// side, rows get 428.
    /// </summary>
    public const float CardWidth = 460f;

    public static ConnectorManager Build(Transform managers, Transform canvas, Look look, Camera camera)
    {
        var obj = new SceneObject("ConnectorManager");
        obj.Transform.SetParent(managers, false);
        var manager = obj.AddComponent<ConnectorManager>();
        manager.toolsGroup = Catalogue.ToolsGroup;
        // 16 by 4 pixels at 16 pixels per unit make a stroke 1 unit long and 0.25 thick; the dot
        // is 32 pixels at 32, or 1 unit across.
        manager.lineSprite = Sprite.Create(Solid(16, 4), 16f, "connector stroke");
        manager.dotSprite = Sprite.Create(Disc(32), 32f, "connector dot");
        manager.snapClip = look.Clip("Connector_Snap");
        manager.card = Card(canvas, look, camera);
        return manager;
    }

    private static ConnectorCard Card(Transform canvas, Look look, Camera camera)
    {
        // The height of 300 is provisional; the fitter replaces it.
        var card = UiKit.At("ConnectorCard", canvas, Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, 300), Vector2.Zero);
        UiKit.Image(card, look.Panel, UiColors.Panel, sliced: true);
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(16, 16, 12, 16);
        column.Spacing = 8;
        column.ControlChildWidth = true;
        card.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var connectorCard = card.GameObject.AddComponent<ConnectorCard>();
        connectorCard.camera = camera;
        connectorCard.card = card;

        // The column supplies the width. A height of 76 leaves room for the round buttons of 72.
        var header = UiKit.Rect("Header", card.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 76));
        // Takes 428 - 190 = 238 of the header, keeping the right end free for the two buttons.
        var name = UiKit.Rect("txtNameConnector", header.Transform, Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(-190, 0));
        name.Pivot = new Vector2(0, 0.5f);
        var title = UiKit.Label(name, "", 38, UiColors.TextLight, TextAnchor.MiddleLeft);
        // With wrapping off and best fit on, a long name shrinks on its one line instead of
        // breaking into a second.
        title.Wrap = false;
        title.BestFit = true;
        title.RaycastTarget = false;
        connectorCard.txtName = title;
        // An offset of 84 is the close button's 72 plus a gap of 12.
        var delete = HudBuilder.Round("OptionDeleteConnector", header.Transform, new Vector2(1, 0.5f), new Vector2(-84, 0), look, Icon.Trash, connectorCard.OptionDeleteConnector, 72);
        delete.GetComponent<Image>()!.Color = UiColors.Danger;
        // The method takes a bool, so a lambda supplies it; the delete method above is passed
        // directly.
        var close = HudBuilder.Round("ActiveConnectorCard false", header.Transform, new Vector2(1, 0.5f), Vector2.Zero, look, Icon.Close, () => connectorCard.ActiveConnectorCard(false), 72);
        close.GetComponent<Image>()!.Color = UiColors.PanelLight;

        (connectorCard.sliderStrength, connectorCard.txtStrength) = OptionPopupBuilder.SliderRow("EventChangeStrength", "Strength", card.Transform, look,
            ConnectorLimits.MinStrength, ConnectorLimits.MaxStrength, connectorCard.EventChangeStrength);
        (connectorCard.sliderLength, connectorCard.txtLength) = OptionPopupBuilder.SliderRow("EventChangeLength", "Length", card.Transform, look,
            ConnectorLimits.MinLength, 12f, connectorCard.EventChangeLength);
        (connectorCard.sliderStiffness, connectorCard.txtStiffness) = OptionPopupBuilder.SliderRow("EventChangeStiffness", "Stiffness", card.Transform, look,
            ConnectorLimits.MinStiffness, ConnectorLimits.MaxStiffness, connectorCard.EventChangeStiffness);
        // The finished card starts hidden and has to be activated to show.
        card.GameObject.SetActive(false);
        return connectorCard;
    }

    private static Texture Solid(int width, int height)
    {
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        return new Texture(width, height, pixels, "connector stroke");
    }

    private static Texture Disc(int size)
    {
        var pixels = new Color32[size * size];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the 0.5.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Opaque up to r - 1, then fading to 0 at r, which smooths the rim. For size 32,
                // pixel (0, 16) has d of about 15.51, so alpha is 255 * 0.49, cut to 125; in the
                // corners r - d is negative and clamps to 0.
                byte a = (byte)(255 * Math.Clamp(r - d, 0f, 1f));
                pixels[y * size + x] = new Color32(255, 255, 255, a);
            }
        return new Texture(size, size, pixels, "connector dot");
    }
}
