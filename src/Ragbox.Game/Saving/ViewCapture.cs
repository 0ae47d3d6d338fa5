using System.Numerics;

namespace Ragbox.Game.Saving;

/// <summary>What a whole world keeps besides its bodies: the map, the camera and the clock's toggles.</summary>
public sealed class ViewCapture
{
    public int Map { get; set; }
    public Vector2 CameraPosition { get; set; }
    public float CameraSize { get; set; }
    public bool Paused { get; set; }
    public bool Slow { get; set; }
}
