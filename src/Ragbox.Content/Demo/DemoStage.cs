using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Demo;

/// <summary>What every demo scene stands on: the main camera and solid ground.</summary>
internal static class DemoStage
{
    /// <summary>The scene's main camera, <paramref name="size"/> units from the middle to the top, looking at <paramref name="at"/>.</summary>
    public static Camera Camera(Scene scene, float size, Color background, Vector2 at = default)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = at;
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.BackgroundColor = background;
        return cam;
    }

    /// <summary>A drawn block of ground that bodies rest on: its collider covers its sprite, and both take the object's scale.</summary>
    public static SceneObject Solid(Scene scene, string name, Sprite sprite, Vector2 at, Vector2 scale, Color colour)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = "Ground";
        obj.Transform.Position = at;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        obj.AddComponent<BoxCollider2D>().Size = sprite.Size;
        return obj;
    }
}
