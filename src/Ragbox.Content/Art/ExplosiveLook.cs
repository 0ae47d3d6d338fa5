using Ragbox.Content.Props;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>An explosive's pictures; the sprite's pivot is the centre of <see cref="Collider"/>, which matches the drawing.</summary>
public sealed record ExplosiveLook(string Name, Sprite Sprite, Sprite Icon, PropCollider Collider);
