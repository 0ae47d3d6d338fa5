/*
 * Gives each physics test its own headless engine with a physics world installed, and builders for
 * the bodies it needs. Box, Ball and Ground all go through Create, which places an object in the
 * active scene, and then add their components; Seconds advances the simulation.
 */
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

/// <summary>A headless engine with a physics world and helpers that build bodies in a line or two.</summary>
public abstract class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the world
    /// is installed on it.
    /// </summary>
    protected readonly HeadlessHost Host = HeadlessHost.Create();

    protected PhysicsFixture() => World = PhysicsWorld.Install(Host.Engine);

    protected PhysicsWorld World { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The pose is set before the object joins the scene, so it never appears there at the origin
    /// first.
    /// </summary>
    protected SceneObject Create(string name, Vector2 position, float rotation = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return Host.Engine.Scenes.ActiveScene.Add(obj);
    }

    protected Rigidbody2D Box(string name, Vector2 position, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var obj = Create(name, position);
        obj.Layer = layer;
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        obj.AddComponent<BoxCollider2D>().Size = size;
        return rb;
    }

    protected Rigidbody2D Ball(string name, Vector2 position, float radius, int layer = 0)
    {
        var obj = Create(name, position);
        obj.Layer = layer;
        var rb = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    protected BoxCollider2D Ground(float width = 40f, int layer = 0)
    {
        // Centred at -0.5 and 1 high, which puts the top at 0. It has a collider but no
        // Rigidbody2D.
        var obj = Create("Ground", new Vector2(0f, -0.5f));
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    protected void Seconds(float s) => Host.StepSeconds(s);
}
