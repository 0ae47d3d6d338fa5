using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// A firearm's pictures, facing right. The sprite's pivot is the grip (where a hand holds it);
/// <see cref="Bounds"/> is the drawn body around that point (for its collider) and
/// <see cref="Muzzle"/> the point bullets and the flash leave from, both in world units, y up.
/// </summary>
public sealed record GunLook(string Name, Sprite Sprite, Sprite Icon, Rect Bounds, Vector2 Muzzle);
