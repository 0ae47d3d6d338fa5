using System.Numerics;

namespace Ragbox.Platform.Scene;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of a scene object relative to its
/// parent. A negative x scale mirrors the object and its children. World values are derived
/// lazily from the parent chain; every write by code tells the object's components
/// (<see cref="Component.OnTransformChanged"/>) so physics bodies can teleport.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Affine2 _world = Affine2.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => GameObject = owner;

    /// <summary>Told whenever this transform's world pose goes stale (at most one listener an object).</summary>
    internal IPlacementListener? PlacementListener;

    public SceneObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public string Name => GameObject.Name;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(TransformChange.Position); }
    }

    /// <summary>Local rotation in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Changed(TransformChange.Rotation); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(TransformChange.Scale); }
    }

    public Affine2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Affine2.FromTrs(_localPosition, _localRotation, _localScale);
                _world = Parent == null ? local : Parent.LocalToWorld * local;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            _localPosition = Parent == null ? value : Parent.LocalToWorld.Inverse().TransformPoint(value);
            Changed(TransformChange.Position);
        }
    }

    /// <summary>World rotation in degrees: the sum of the local rotations up the chain.</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set
        {
            _localRotation = Parent == null ? value : value - Parent.Rotation;
            Changed(TransformChange.Rotation);
        }
    }

    /// <summary>The product of the local scales up the chain (exact without rotated non-uniform parents).</summary>
    public Vector2 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's x axis in the world, from its rotation (scale does not flip it).</summary>
    public Vector2 Right
    {
        get
        {
            float r = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            float r = Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => LocalToWorld.TransformPoint(local);

    public Vector2 InverseTransformPoint(Vector2 world) => LocalToWorld.Inverse().TransformPoint(world);

    public Vector2 TransformDirection(Vector2 local) => LocalToWorld.TransformVector(local);

    /// <summary>Sets world position and rotation in one write (one notification).</summary>
    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        _localPosition = Parent == null ? position : Parent.LocalToWorld.Inverse().TransformPoint(position);
        _localRotation = Parent == null ? rotation : rotation - Parent.Rotation;
        Changed(TransformChange.Position | TransformChange.Rotation);
    }

    /// <summary>
    /// Writes the world pose that the physics step computed. Components are not told, so a body
    /// does not teleport itself to where it already is.
    /// </summary>
    public void SetPoseFromPhysics(Vector2 position, float rotation)
    {
        _localPosition = Parent == null ? position : Parent.LocalToWorld.Inverse().TransformPoint(position);
        _localRotation = Parent == null ? rotation : rotation - Parent.Rotation;
        Invalidate(TransformChange.None);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become a child of itself.");

        Vector2 worldPos = Position;
        float worldRot = Rotation;
        Vector2 worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            _localPosition = parent == null ? worldPos : parent.LocalToWorld.Inverse().TransformPoint(worldPos);
            _localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
            var ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
        GameObject.ParentChanged();
        Changed(TransformChange.Parent | TransformChange.Position | TransformChange.Rotation | TransformChange.Scale);
    }

    public void SetAsLastSibling()
    {
        if (Parent == null) { GameObject.Scene?.MoveRootToEnd(GameObject); return; }
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    private void Changed(TransformChange change) => Invalidate(change);

    private void Invalidate(TransformChange change)
    {
        // A dirty transform's whole subtree is dirty already (a world pose is only computed after
        // its parent's), so a silent write (the physics sync of every part under a moving
        // parent) stops here instead of walking the subtree again for each part.
        if (change == TransformChange.None && _worldDirty) return;
        _worldDirty = true;
        PlacementListener?.PlacementChanged();
        if (change != TransformChange.None) GameObject.TransformWritten(change);
        foreach (var child in _children) child.Invalidate(change == TransformChange.None ? TransformChange.None : change | TransformChange.Parent);
    }
}
