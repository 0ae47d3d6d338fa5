using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Options;

/// <summary>
/// Outlines the body the option popup is open for: a grown silhouette of its sprite, drawn just
/// behind it and following its pose (position, turn, size and mirroring) every frame. For a part
/// of a human, whose card acts mostly on the whole human (size, gravity, walk, sit, mirror,
/// delete), every part of that human is outlined too, in a paler tint, behind the whole figure;
/// the chosen part, on which freeze and follow act, keeps the full tint.
/// </summary>
public sealed class SelectionOutline : Behaviour
{
    public static readonly Color Tint = new(1f, 0.85f, 0.25f, 0.95f);
    public static readonly Color WholeTint = new(1f, 0.92f, 0.6f, 0.6f);

    public OptionManager? option;
    public SpriteRenderer? outline;
    /// <summary>Makes (or finds) the grown silhouette of a sprite; the art that paints it is the content's.</summary>
    public Func<Sprite, Sprite>? outlineOf;

    /// <summary>The renderer being outlined; none while nothing is.</summary>
    public SpriteRenderer? Target { get; private set; }

    private readonly List<SpriteRenderer> _whole = new();
    private readonly List<SpriteRenderer> _parts = new();

    /// <summary>How many parts of the chosen human are outlined besides the chosen one.</summary>
    public int WholeCount { get; private set; }

    protected override void LateUpdate()
    {
        if (outline == null) return;
        Target = FindTarget();
        if (Target?.Sprite == null || outlineOf == null)
        {
            outline.Sprite = null;
            Target = null;
            HideWhole(0);
            return;
        }
        int behind = Target.SortingOrder - 1;
        WholeCount = 0;
        if (option!.humanManager is { Exists: true } human && Target.GetComponent<Characters.PartManager>() != null)
        {
            CollectParts(human);
            // Behind the lowest part, so no outline crosses another part of the figure.
            int lowest = int.MaxValue;
            for (int i = 0; i < _parts.Count; i++) lowest = Math.Min(lowest, _parts[i].SortingOrder);
            behind = lowest - 1;
            for (int i = 0; i < _parts.Count; i++)
            {
                if (_parts[i] == Target) continue;
                Draw(WholeOutline(WholeCount++), _parts[i], behind - 1, WholeTint);
            }
        }
        HideWhole(WholeCount);
        Draw(outline, Target, behind, Tint);
    }

    private void Draw(SpriteRenderer drawn, SpriteRenderer target, int order, Color tint)
    {
        drawn.Sprite = outlineOf!(target.Sprite!);
        drawn.SortingOrder = order;
        drawn.FlipX = target.FlipX;
        drawn.FlipY = target.FlipY;
        drawn.Color = tint;
        CopyPose(target.Transform, drawn.Transform);
    }

    private void CollectParts(Characters.HumanManager human)
    {
        _parts.Clear();
        var parts = human.partManagers;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] is { Exists: true } part && part.GetComponent<SpriteRenderer>() is { Exists: true, Sprite: not null } r) _parts.Add(r);
    }

    private SpriteRenderer WholeOutline(int index)
    {
        while (_whole.Count <= index)
        {
            // Each outline is a root object of its own, since it takes a world pose.
            var obj = GameObject.Scene!.CreateObject("Outline of the whole");
            _whole.Add(obj.AddComponent<SpriteRenderer>());
        }
        return _whole[index];
    }

    private void HideWhole(int from)
    {
        for (int i = from; i < _whole.Count; i++)
            if (_whole[i].Sprite != null) _whole[i].Sprite = null;
    }

    private SpriteRenderer? FindTarget()
    {
        if (option == null || !option.IsOpen || option.itemManager is not { Exists: true } item) return null;
        var r = item.GetComponent<SpriteRenderer>() ?? item.GetComponentInChildren<SpriteRenderer>();
        return r.IfAlive();
    }

    /// <summary>Gives a root transform the world pose of another, mirroring included (no shear in the scene).</summary>
    public static void CopyPose(Transform from, Transform to)
    {
        var m = from.LocalToWorld;
        var ax = m.AxisX;
        var ay = m.AxisY;
        float sy = ay.Length();
        float sx = m.Determinant < 0 ? -ax.Length() : ax.Length();
        // The y axis is never mirrored here, so it alone gives the turn.
        float angle = MathF.Atan2(-ay.X, ay.Y) * (180f / MathF.PI);
        to.SetPositionAndRotation(m.Translation, angle);
        to.LocalScale = new Vector2(sx, sy);
    }
}
