using System.Numerics;

namespace Ragbox.Content.GamePlay;

/// <summary>The shared extent of every map and the first view of the camera, in world units.</summary>
public static class MapLayout
{
    public const float Width = 80f;
    public const float Height = 45f;

    /// <summary>The map's centre; the map spans half the width and height around it, from y 0 up.</summary>
    public static readonly Vector2 Centre = new(0, Height / 2);

    public const float GroundThickness = 5f;
    public const float WallThickness = 1.5f;

    /// <summary>The walking surface.</summary>
    public static float GroundTop => Centre.Y - Height / 2 + GroundThickness;

    public static float LeftWallInner => Centre.X - Width / 2 + WallThickness;
    public static float RightWallInner => Centre.X + Width / 2 - WallThickness;

    /// <summary>The camera starts on the lower middle of the map, the floor along the bottom of the view.</summary>
    public const float CameraSize = 8f;

    public static Vector2 CameraStart => new(Centre.X, GroundTop + CameraSize - 1.9f);
}
