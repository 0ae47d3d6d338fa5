using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Options;

/// <summary>
/// The option popup of a selected body. For now it only holds what a press on a body sets;
/// the panel itself and its toggles come later.
/// </summary>
public sealed class OptionManager : Behaviour
{
    [ThreadStatic]
    public static OptionManager? ins;

    /// <summary>The scene object of the body under the last press on a body.</summary>
    public SceneObject? objOption;

    /// <summary>The body chosen by the last double tap.</summary>
    public Rigidbody2D? rb;

    public ItemManager? itemManager;
    public HumanManager? humanManager;

    /// <summary>The panel; active while the popup is open.</summary>
    public SceneObject? popupOption;

    protected override void Awake() => ins = this;

    public void ActivePopupOption(bool _isOpen)
    {
    }

    public void LoadOption()
    {
    }
}
