using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Connectors;

/// <summary>Makes connector objects: from a player's taps, from a copy or from a saved world.</summary>
public static class ConnectorFactory
{
    public static string NameOf(ConnectorKind kind) => kind switch
    {
        ConnectorKind.PhaseLink => "Phase link",
        _ => kind.ToString(),
    };

    /// <summary>
    /// A connector between <paramref name="a"/> and <paramref name="b"/> (none: the world), with
    /// the default strength and stiffness; a rope, spring or rod takes <paramref name="length"/>
    /// as its length. The object is on the map at once.
    /// </summary>
    public static Connector Create(ConnectorKind kind, Rigidbody2D a, Vector2 anchorA, Rigidbody2D? b, Vector2 anchorB, float length,
        float? strength = null, float? stiffness = null)
    {
        var obj = new SceneObject(NameOf(kind));
        var c = obj.AddComponent<Connector>();
        c.kind = kind;
        c.bodyA = a;
        c.bodyB = b;
        c.anchorA = anchorA;
        c.anchorB = anchorB;
        c.length = length;
        c.strength = strength ?? ConnectorLimits.DefaultStrength(kind);
        c.stiffness = stiffness ?? ConnectorLimits.DefaultStiffness;
        c.Apply();
        Platform.Hosting.Engine.Current.Scenes.ActiveScene.Add(obj);
        return c;
    }
}
