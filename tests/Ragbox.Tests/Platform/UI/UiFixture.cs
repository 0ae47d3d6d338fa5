using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Platform.UI;

/// <summary>A headless engine at 1280×720 (canvas scale 2/3) with a canvas and helpers to build widgets.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = HeadlessHost.Create(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem Events => EventSystem.Current!;

    public float Scale => Host.Engine.ScreenHeight / 1080f;

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var obj = Host.Engine.Scenes.ActiveScene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An object with a rectangle of the given size, centred at an anchored position from its parent's centre.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.Transform.SetParent(parent.Transform, false);
        return rect;
    }

    public static Image Image(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var rect = Rect(parent, name, size, position);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Gray;
        return image;
    }

    public static Button Button(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var image = Image(parent, name, size, position);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>The screen point (pixels) of a canvas point (canvas units) on this screen.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => canvasPoint * Scale;

    public Vector2 CenterOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => Host.Dispose();
}
