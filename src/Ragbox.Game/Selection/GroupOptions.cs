using Ragbox.Game.Characters;
using Ragbox.Game.History;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Selection;

/// <summary>
/// Runs a press on the option card for every selected body when the card is open on one of
/// them: the card's own operation is called once per body (the card pointed at each in turn),
/// where that body is not yet as the press leaves the card's body, and the whole lot is one
/// step of the history. The card's body comes back as the card's afterwards.
/// </summary>
public static class GroupOptions
{
    /// <summary>True when the card acts on a group now: its body is one of two or more selected.</summary>
    public static bool IsGroup(OptionManager option) =>
        SelectionManager.ins is { Count: > 1, InGroupAction: false } selection &&
        option.itemManager is { Exists: true } item && selection.IsSelected(item.GameObject);

    /// <summary>
    /// Runs <paramref name="single"/> for every target of the selection that <paramref name="needs"/>
    /// it; false (and nothing done) when the card does not act on a group.
    /// </summary>
    public static bool Run(OptionManager option, string name, GroupTargets targets, Func<ItemManager, HumanManager?, bool> needs, Action single)
    {
        if (!IsGroup(option)) return false;
        var selection = SelectionManager.ins!;
        var (item, human, body, pressed) = (option.itemManager, option.humanManager, option.rb, option.objOption);
        var list = new List<(ItemManager Item, HumanManager? Human)>();
        var roots = selection.Selected;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], targets, list);
        var history = GameManager.instance?.history;
        selection.InGroupAction = true;
        try
        {
            using (history?.Group(name) ?? default)
            {
                foreach (var (target, targetHuman) in list)
                {
                    if (!target.Exists || !needs(target, targetHuman)) continue;
                    option.itemManager = target;
                    option.humanManager = targetHuman;
                    option.rb = target.GetComponent<Rigidbody2D>();
                    option.objOption = target.GameObject;
                    single();
                }
            }
        }
        finally
        {
            selection.InGroupAction = false;
            (option.itemManager, option.humanManager, option.rb, option.objOption) = (item, human, body, pressed);
        }
        if (option.IsOpen && item is { Exists: true }) option.Redraw();
        return true;
    }

    /// <summary>
    /// A slider moved on a group's card: the same value for each other selected body (a human
    /// as a whole). The history keeps the drag of the card's own body only.
    /// </summary>
    public static void ForOthers(OptionManager option, Action<ItemManager, HumanManager?> apply)
    {
        if (!IsGroup(option)) return;
        var cardRoot = option.itemManager!.Transform.Root.GameObject;
        var list = new List<(ItemManager Item, HumanManager? Human)>();
        var roots = SelectionManager.ins!.Selected;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i] != cardRoot) Collect(roots[i], GroupTargets.OnePerBody, list);
        foreach (var (item, human) in list) apply(item, human);
    }

    /// <summary>The option states of the other selected bodies when the card acts on a group; none otherwise.</summary>
    public static List<OptionState>? StatesOfOthers(OptionManager option)
    {
        if (!IsGroup(option)) return null;
        var states = new List<OptionState>();
        ForOthers(option, (item, human) => states.Add(OptionState.Of(item, human)));
        return states;
    }

    private static void Collect(SceneObject root, GroupTargets targets, List<(ItemManager, HumanManager?)> into)
    {
        if (!root.Exists) return;
        var human = root.GetComponent<HumanManager>();
        if (targets == GroupTargets.Humans && human == null) return;
        var items = root.GetComponentsInChildren<ItemManager>();
        if (items.Count == 0) return;
        if (targets == GroupTargets.EveryPart)
            foreach (var item in items) into.Add((item, human));
        else into.Add((items[0], human));
    }
}
