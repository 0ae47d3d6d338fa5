using System.Collections;
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Effects;

/// <summary>
/// Scrolls the texture of a sprite renderer: at <see cref="speed"/> while running; when told to
/// stop it starts again from full speed and its y speed runs down by 2 units a second each second
/// until it reaches 0 (a minigun's barrels spinning down).
/// </summary>
public sealed class ScrollTexture : Behaviour
{
    public SpriteRenderer? _spr;

    /// <summary>Texture units per second (one unit is the sprite's whole width or height).</summary>
    public Vector2 speed;

    /// <summary>The speed in use.</summary>
    public Vector2 speedNow;

    private const float SpinDown = 2f;

    public void RunScroll(bool _isRun)
    {
        StopAllRoutines();
        StartRoutine(ScrollTex(_isRun));
    }

    public IEnumerator ScrollTex(bool _isRun)
    {
        speedNow = speed;
        while (true)
        {
            float dt = GameTime.DeltaTime;
            if (!_isRun)
            {
                speedNow.Y -= SpinDown * dt;
                if (speedNow.Y <= 0) yield break;
            }
            if (_spr != null) _spr.TextureOffset += speedNow * dt;
            yield return null;
        }
    }
}
