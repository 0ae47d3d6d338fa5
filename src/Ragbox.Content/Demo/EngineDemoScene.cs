using System.Numerics;
using Ragbox.Game.Demo;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Demo;

/// <summary>
/// A small scene of the engine alone, shown until the game has its own: a camera, a floor,
/// a few coloured shapes that bob and turn, crates that fall onto the floor (a press on empty
/// space drops another), a wall the second finger paints on, and a marker that follows the pointer (yellow while finger 0 is down,
/// with a second marker for finger 1).
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    public static void Build(Scene scene)
    {
        DemoStage.Camera(scene, 5f, new Color(0.16f, 0.19f, 0.25f));

        var square = DemoSprites.Square(64);
        var disc = DemoSprites.Disc(64);

        DemoStage.Solid(scene, "Floor", square, new Vector2(0, -4.2f), new Vector2(30f, 1.2f), new Color(0.32f, 0.36f, 0.30f));

        EngineDemoPaint.Create(scene, new Vector2(0, 0.6f), new Vector2(18f, 8.4f), 16);

        var crates = scene.CreateObject("Crates");
        var dropper = crates.AddComponent<EngineDemoCrates>();
        dropper.Sprite = square;
        for (int i = 0; i < 5; i++) dropper.Drop(new Vector2(-3f + i * 1.4f, 2f + i * 0.9f), i * 17f);

        Color[] colours =
        [
            new(0.93f, 0.36f, 0.31f), new(0.98f, 0.75f, 0.25f), new(0.36f, 0.75f, 0.45f),
            new(0.30f, 0.60f, 0.92f), new(0.70f, 0.45f, 0.90f), new(0.95f, 0.55f, 0.75f),
        ];
        for (int i = 0; i < colours.Length; i++)
        {
            var shape = scene.CreateObject($"Shape {i}");
            shape.Transform.LocalPosition = new Vector2(-6.25f + i * 2.5f, 0);
            shape.Transform.LocalScale = new Vector2(1.2f, 1.2f);
            var r = shape.AddComponent<SpriteRenderer>();
            r.Sprite = i % 2 == 0 ? square : disc;
            r.Color = colours[i];
            r.SortingOrder = 1;
            var motion = shape.AddComponent<EngineDemoMotion>();
            motion.Phase = i * 0.9f;
            motion.Spin = i % 2 == 0 ? 45f : 0f;
        }

        Marker(scene, "Pointer Marker", disc, 0.35f, finger: 0);
        Marker(scene, "Second Finger Marker", disc, 0.25f, finger: 1);
    }

    private static void Marker(Scene scene, string name, Sprite sprite, float size, int finger)
    {
        var marker = scene.CreateObject(name);
        var r = marker.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = 10;
        marker.Transform.LocalScale = new Vector2(size, size);
        marker.AddComponent<EngineDemoPointer>().Finger = finger;
    }
}
