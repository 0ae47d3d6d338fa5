/*
 * Builds the panel on which a map is chosen and started: a dimmed full-screen root, a card, a
 * two-column grid of map buttons, and Play and Continue below. The buttons only forward to the
 * game manager, the UI manager and the ContinueOffer on the root. In return the builder gives the
 * game manager the button container and both frame sprites, and the UI manager the panel itself.
 */
using Ragbox.Content.Art;
using System.Numerics;
using Ragbox.Game.Monetization;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>The map-choice panel: one button per map with its picture, and the load button.</summary>
internal static class MapPanelBuilder
{
    private static readonly Vector2 s_thumb = new(400, 240);

    public static SceneObject Build(Transform canvas, Look look, GameManager gm, UiManager ui, IReadOnlyList<string> mapNames)
    {
        var root = UiKit.Fill("PanelMap", canvas);
        UiKit.Image(root, null, UiColors.Dim);
        root.GameObject.AddComponent<CheckBannerAds>();
        var card = UiKit.At("Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 860));
        UiKit.Image(card, look.Panel, UiColors.Panel, sliced: true);
        var title = UiKit.Rect("Title", card.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(-60, 80));
        UiKit.Label(title, "Choose a map", 60, UiColors.TextLight);
        HudBuilder.Round("ActivePanelMap false", card.Transform, new Vector2(1, 1), new Vector2(-18, -18), look, Icon.Close, () => ui.ActivePanelMap(false), 88)
            .GetComponent<Image>()!.Color = UiColors.PanelLight;

        // Sized for two rows of two: 2 * 400 + 40 = 840 wide and 2 * 240 + 110 = 590 high. A fifth
        // name would be centred at y -730, below this area.
        var buttons = UiKit.At("MapButtons", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(2 * s_thumb.X + 40, 2 * s_thumb.Y + 110), new Vector2(0.5f, 1));
        for (int i = 0; i < mapNames.Count; i++)
        {
            // The lambda below needs its own copy: a for loop has one shared variable, so without
            // it each button would select mapNames.Count.
            int index = i;
            // Even indices go left and odd ones right, at -220 and 220; the rows are centred at y
            // -130 and -430. Map 3 therefore sits at (220, -430).
            float x = (i % 2 == 0 ? -1 : 1) * (s_thumb.X / 2 + 20);
            float y = -(i / 2) * (s_thumb.Y + 60) - s_thumb.Y / 2 - 10;
            var b = UiKit.Button("SelectMap " + i, buttons.Transform, new Vector2(0.5f, 1), new Vector2(x, y), s_thumb + new Vector2(24, 24), look.MapFrameNormal, UiColors.White, () => gm.SelectMap(index));
            b.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            var pic = UiKit.At("Picture", b.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, s_thumb - new Vector2(8, 8));
            UiKit.Image(pic, look.MapThumb(i), UiColors.White, raycast: false);
            var name = UiKit.Rect("Name", b.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(-40, 44));
            UiKit.Image(name, look.Header, UiColors.Dim, sliced: true, raycast: false);
            var text = UiKit.Label(name, mapNames[i], 30, UiColors.TextLight);
            text.RaycastTarget = false;
        }
        // The container holds nothing but the map buttons, added in map order, so child i belongs
        // to map i. Keep other objects out of it.
        gm.parentItemSelectMap = buttons.Transform;
        gm.sprNomalMap = look.MapFrameNormal;
        gm.sprSelectMap = look.MapFrameChosen;

        var load = SettingsBuilder.Wide("LoadMap", "Play", card.Transform, -720, look, UiColors.Accent, gm.LoadMap, 420);
        UiKit.Icon(load.Transform, look.Icon(Icon.Play), 60, UiColors.Ink).RectTransform.AnchoredPosition = new Vector2(-120, 0);
        // Continue, beside Play, while there is an autosave to go on from.
        load.RectTransform.AnchoredPosition = new Vector2(-230, -720);
        // Created before its button, whose click handler is a method of this instance.
        var offer = root.GameObject.AddComponent<ContinueOffer>();
        var resume = SettingsBuilder.Wide("EventContinueAutosave", "Continue", card.Transform, -720, look, UiColors.Button, offer.EventContinueAutosave, 420);
        resume.RectTransform.AnchoredPosition = new Vector2(230, -720);
        offer.btnContinue = resume.GameObject;
        // The panel is left active, unlike the option popup, because the game opens on the map
        // choice.
        ui.panelMap = root.GameObject;
        return root.GameObject;
    }
}
