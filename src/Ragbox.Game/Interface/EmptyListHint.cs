using Ragbox.Platform.Scene;

namespace Ragbox.Game.Interface;

/// <summary>Shows a note in the spawn list while the open group has no items to show.</summary>
public sealed class EmptyListHint : Behaviour
{
    public Transform? list;
    public SceneObject? hint;

    protected override void LateUpdate()
    {
        if (list == null || hint == null) return;
        bool empty = true;
        for (int i = 0; i < list.ChildCount && empty; i++)
            if (list.GetChild(i).GameObject.ActiveSelf) empty = false;
        if (hint.ActiveSelf != empty) hint.SetActive(empty);
    }
}
