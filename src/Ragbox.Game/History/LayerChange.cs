using Ragbox.Platform.Scene;

namespace Ragbox.Game.History;

/// <summary>
/// The collision switch of a body: the layers of the object and its direct children before and
/// after, so that an undo gives each child back its own layer.
/// </summary>
public sealed class LayerChange : PlayerAction
{
    private readonly SceneObject _body;
    private readonly int[] _before;
    private readonly int[] _after;

    private LayerChange(SceneObject body, int[] before, int[] after)
    {
        _body = body;
        _before = before;
        _after = after;
    }

    public override string Name => "Collisions";

    /// <summary>The layers of the object (first) and of each direct child, in child order.</summary>
    public static int[] LayersOf(SceneObject body)
    {
        var t = body.Transform;
        var layers = new int[t.ChildCount + 1];
        layers[0] = body.Layer;
        for (int i = 0; i < t.ChildCount; i++) layers[i + 1] = t.GetChild(i).GameObject.Layer;
        return layers;
    }

    public static LayerChange Between(SceneObject body, int[] before) => new(body, before, LayersOf(body));

    public override bool Undo() => Apply(_before);

    public override bool Redo() => Apply(_after);

    private bool Apply(int[] layers)
    {
        if (!_body.Exists) return false;
        _body.Layer = layers[0];
        var t = _body.Transform;
        for (int i = 0; i < t.ChildCount && i + 1 < layers.Length; i++) t.GetChild(i).GameObject.Layer = layers[i + 1];
        return true;
    }
}
