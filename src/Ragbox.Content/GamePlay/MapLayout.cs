using System.Numerics;
using Ragbox.Content.Art;

namespace Ragbox.Content.GamePlay;

/// <summary>The shared extent of every map and the first view of the camera, in world units.</summary>
public static class MapLayout
{
    public const float Width = MapLook.Width;
    public const float Height = MapLook.Height;

    /// <summary>The map's centre; the map spans half the width and height around it, from y 0 up.</summary>
    public static readonly Vector2 Centre = new(0, Height / 2);

    /// <summary>The floor is as thick as the painted ground is high.</summary>
    public const float GroundThickness = MapLook.GroundTop;
    public const float WallThickness = 1.5f;

    /// <summary>The walking surface.</summary>
    public static float GroundTop => Centre.Y - Height / 2 + GroundThickness;

    public static float LeftWallInner => Centre.X - Width / 2 + WallThickness;
    public static float RightWallInner => Centre.X + Width / 2 - WallThickness;

    /// <summary>The camera starts on the lower middle of the map, the floor along the bottom of the view.</summary>
    public const float CameraSize = 8f;

    public static Vector2 CameraStart => new(Centre.X, GroundTop + CameraSize - 1.9f);
}
