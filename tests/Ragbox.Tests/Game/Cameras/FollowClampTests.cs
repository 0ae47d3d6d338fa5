using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Cameras;
using Ragbox.Tests.Game.Options;

namespace Ragbox.Tests.Game.Cameras;

public sealed class FollowClampTests
{
    [Fact]
    public void A_followed_body_at_a_map_s_end_is_followed_only_as_far_as_panning_goes()
    {
        using var p = new PopupGame();
        p.DoubleTap(p.A);
        p.Click("OptionCameraFollow");
        var camera = p.Game.Gm.camera!;
        var zoom = p.Game.Host.FindFirst<DragZoom>()!;
        foreach (var end in new[] { MapLayout.LeftWallInner + 0.5f, MapLayout.RightWallInner - 0.5f })
        {
            // Held at the end, high up, where a follow that went all the way would show the sky past the map.
            p.A.Transform.Position = new Vector2(end, MapLayout.Height - 1);
            p.Body(p.A).BodyType = Ragbox.Platform.Physics.RigidbodyType2D.Static;
            p.Game.Host.Step(60);
            var at = camera.Transform.Position;
            Assert.Equal(zoom.ClampCamera(at), at);
            Assert.True(MathF.Abs(at.X - end) > 1f, $"the camera went to {at} after a body at {end}");
        }
    }
}
