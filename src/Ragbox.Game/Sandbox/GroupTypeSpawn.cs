using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Sandbox;

/// <summary>Marks a group button of the spawn menu; the button itself calls <see cref="MenuManager.EventSelectTypeSpawn"/>.</summary>
public sealed class GroupTypeSpawn : Component
{
    public Text? txtNameType;
    [DesignOnly]
    public Transform? parentItem;
}
