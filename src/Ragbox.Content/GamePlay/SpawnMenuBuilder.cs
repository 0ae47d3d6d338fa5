using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Interface;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The spawn menu: a column of group buttons on the left edge that always shows, and the item
/// panel that slides out from behind it.
/// </summary>
internal static class SpawnMenuBuilder
{
    /// <summary>
    /// PanelOpenX is derived from this, so a wider column pushes the open panel along with it.
    /// </summary>
    public const float ColumnWidth = 150f;

    /// <summary>Text sizes of the open group's title, of an item button's name and of the picked item's name.</summary>
    public const float GroupTitleSize = 40, SelectedNameSize = 30;

    /// <summary>
    /// One size for every name on the menu's buttons, groups and items alike; a long name
    /// ("Orange overalls", "Melee weapons") wraps onto a second line rather than shrinking alone,
    /// so every label stays legible down to a 1280×720 window.
    /// </summary>
    public const float ButtonNameSize = 20;

    /// <summary>The height of a button's name: two lines of <see cref="ButtonNameSize"/>.</summary>
    private const float NameHeight = 48f;
    public const float PanelWidth = 470f;
    public const float PanelOpenX = ColumnWidth + 8f;
    // Fully off screen: the group column is translucent, and a panel parked behind it shows through.
    public const float PanelClosedX = -PanelWidth - 40f;
    private const float Margin = 16f;

    /// <summary>The canvas is never shorter than this (a wide window shows it at this height).</summary>
    private const float MinCanvasHeight = 1080f;

    /// <summary>Where the first group button starts, below the menu button.</summary>
    private const float GroupsTop = 140f + Margin;
    private static readonly Vector2 s_cell = new(135, 150);

    /// <summary>Builds the panel (first, so it slides under the column) and the column into <paramref name="hud"/>.</summary>
    public static MenuManager Build(Transform hud, Look look, DataInGame catalogue)
    {
        var panel = UiKit.Rect("SpawnPanel", hud, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f),
            new Vector2(PanelClosedX, 0), new Vector2(PanelWidth, -2 * Margin));
        UiKit.Image(panel, look.MenuPanel, UiColors.White, sliced: true);
        var menu = panel.GameObject.AddComponent<MenuManager>();

        var header = UiKit.Rect("Header", panel.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(-24, 72));
        UiKit.Image(header, look.Header, UiColors.PanelLight, sliced: true, raycast: false);
        var title = UiKit.Rect("txtNameType", header.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24, 0));
        menu.txtNameType = UiKit.Label(title, "", GroupTitleSize, UiColors.TextLight);

        // The scrolling list of item buttons.
        var view = UiKit.Rect("ItemView", panel.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 32), new Vector2(-20, -96 - 160));
        view.GameObject.AddComponent<RectMask>();
        UiKit.Image(view, null, UiColors.Dim.WithAlpha(0.001f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiKit.Rect("Items", view.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = s_cell;
        grid.Spacing = new Vector2(8, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new RectPadding(6, 6, 8, 8);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var note = UiKit.Rect("EmptyNote", view.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-60, 0));
        var noteText = UiKit.Label(note, "Nothing here yet.\nThe Props group is full of things to drop.", 30, UiColors.TextMuted);
        noteText.RaycastTarget = false;
        var hint = panel.GameObject.AddComponent<EmptyListHint>();
        hint.list = content.Transform;
        hint.hint = note.GameObject;
        menu.parentAllItem = content.Transform;
        menu.contentSizeFitterGroupItemSpwan = fitter;

        // The selected item's name and the flip button along the bottom.
        var footer = UiKit.Rect("Footer", panel.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(-24, 136));
        UiKit.Image(footer, look.Header, UiColors.PanelLight, sliced: true, raycast: false);
        var label = UiKit.Rect("txtNameItem", footer.Transform, Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(-160, 0));
        label.AnchorMax = new Vector2(1, 1);
        label.Pivot = new Vector2(0, 0.5f);
        menu.hintNameItem = "Pick an item, then tap the map";
        menu.txtNameItem = UiKit.Label(label, menu.hintNameItem, SelectedNameSize, UiColors.TextLight, TextAnchor.MiddleLeft);
        var flipButton = UiKit.Button("EventFlip", footer.Transform, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(116, 104), look.Button, UiColors.Button, menu.EventFlip);
        flipButton.RectTransform.Pivot = new Vector2(1, 0.5f);
        UiKit.Icon(flipButton.Transform, look.Icon(Icon.Flip), 70, UiColors.Ink);

        menu.normalItem = look.ItemNormal;
        menu.selectItem = look.ItemSelected;
        menu.aniMenu = MenuAnimations.Slide(panel, menu);

        BuildColumn(hud, look, catalogue, menu);
        return menu;
    }

    private static void BuildColumn(Transform hud, Look look, DataInGame catalogue, MenuManager menu)
    {
        var column = UiKit.Rect("GroupColumn", hud, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, 0));
        UiKit.Image(column, look.MenuPanel, UiColors.White, sliced: true);

        var menuButton = UiKit.Button("ActiveMenu", column.Transform, new Vector2(0.5f, 1), new Vector2(0, -Margin), new Vector2(120, 104), look.Button, UiColors.Accent, menu.ActiveMenu);
        menuButton.RectTransform.Pivot = new Vector2(0.5f, 1);
        UiKit.Icon(menuButton.Transform, look.Icon(Icon.Menu), 64, UiColors.Ink);
        menu.imgBtnMenu = menuButton.GetComponent<Image>();
        menu.sprOpenMenu = look.Icon(Icon.Menu);
        menu.sprCloseMenu = look.Icon(Icon.MenuClose);

        var groups = catalogue.allDataItemSpawns;
        // The buttons shrink so that every group fits the shortest canvas under the menu button.
        float step = MathF.Min(142f, (MinCanvasHeight - GroupsTop - Margin) / MathF.Max(groups.Length, 1));
        float height = step - 10f, iconSize = MathF.Min(72f, height * 0.56f);
        for (int i = 0; i < groups.Length; i++)
        {
            int index = i;
            var b = UiKit.Button("EventSelectTypeSpawn " + i, column.Transform, new Vector2(0.5f, 1), new Vector2(0, -GroupsTop - i * step), new Vector2(124, height),
                look.Button, UiColors.PanelLight, () => menu.EventSelectTypeSpawn(index));
            b.RectTransform.Pivot = new Vector2(0.5f, 1);
            var icon = UiKit.Icon(b.Transform, look.GroupIcon(i), iconSize, UiColors.White);
            icon.RectTransform.AnchoredPosition = new Vector2(0, height * 0.17f);
            var name = UiKit.Rect("Name", b.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(-8, NameHeight));
            string title = groups[i].dataItemSpawns.Length > 0 ? groups[i].dataItemSpawns[0].nameTypeItem : "";
            var text = ButtonName(name, title, UiColors.TextLight);
            var marker = b.GameObject.AddComponent<GroupTypeSpawn>();
            marker.txtNameType = text;
            marker.parentItem = menu.parentAllItem;
            if (i == 0) menu.buttonTypeFirst = b.Transform;
        }

        var border = UiKit.Rect("boderSelectType", menu.buttonTypeFirst, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        UiKit.Image(border, look.GroupBorder, UiColors.Accent, sliced: true, raycast: false);
        border.GameObject.Transform.SetAsFirstSibling();
        border.GameObject.SetActive(false);
        menu.boderSelectType = border.GameObject;
    }

    /// <summary>The template of the pooled item buttons: background, icon and name.</summary>
    public static ObjectTemplate ItemButton(Look look) => new("EventSelect", () =>
    {
        var rt = UiKit.At("EventSelect", null, new Vector2(0.5f, 0.5f), Vector2.Zero, s_cell);
        var spawn = rt.GameObject.AddComponent<ItemSpawn>();
        spawn.imgBg = UiKit.Image(rt, look.ItemNormal, UiColors.White, sliced: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = spawn.imgBg;
        button.OnClick.AddListener(spawn.EventSelect);
        spawn.icon = UiKit.Icon(rt.Transform, null, 88, UiColors.White);
        spawn.icon.RectTransform.AnchoredPosition = new Vector2(0, 22);
        var name = UiKit.Rect("Name", rt.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(-10, NameHeight));
        spawn.txtName = ButtonName(name, "", UiColors.Ink);
        return rt.GameObject;
    });

    private static Text ButtonName(RectTransform rect, string value, Platform.Graphics.Color color)
    {
        var text = UiKit.Label(rect, value, ButtonNameSize, color);
        text.Wrap = true;
        text.BestFit = false;
        text.LineSpacing = 0.95f;
        text.RaycastTarget = false;
        return text;
    }
}
