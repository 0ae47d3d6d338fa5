using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Clothing;

/// <summary>
/// Keeps a garment piece's picture just above whatever it hangs under: when the piece (or a
/// parent) moves to a new parent, its renderer is drawn <see cref="Lift"/> orders above the
/// nearest picture up the hierarchy, so a sleeve on the far arm stays behind the torso.
/// </summary>
public sealed class WornSortingOrder : Component
{
    public int Lift = 1;

    protected override void OnTransformChanged(TransformChange change)
    {
        if ((change & TransformChange.Parent) == 0) return;
        var own = GameObject.GetComponent<SpriteRenderer>();
        if (own == null) return;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var below = t.GameObject.GetComponent<SpriteRenderer>();
            if (below == null || below.Sprite == null) continue;
            own.SortingOrder = below.SortingOrder + Lift;
            return;
        }
    }
}
