using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Shortcuts;

/// <summary>
/// What a mouse and keyboard add to the touch controls: a secondary click opens the option popup
/// on a body (or closes it over empty map), and E and X press the two action buttons of a drag
/// (activate, freeze) while the pointer holds an item, since the hand that drags cannot also
/// press a button.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    public const Key Activate = Key.E;
    public const Key Freeze = Key.X;

    protected override void Update()
    {
        var gm = GameManager.instance;
        bool click = SecondaryClicks.For(Engine).TryTake(out var point);
        if (!gm.IsAlive()) return;
        if (click) gm.SecondaryPress(point);

        var option = OptionManager.ins;
        if (!gm.isDragItem || !option.IsAlive() || !GameInput.GetMouseButton(0)) return;
        if (GameInput.GetKeyDown(Activate)) option.OptionActivate(false);
        if (GameInput.GetKeyDown(Freeze)) option.OptionFreeze(option.objOption);
    }

    private static Platform.Hosting.Engine Engine => Platform.Hosting.Engine.Current;
}
