/*
 * Cuts a hole in one of two crates that start with the same sprite and checks that the other crate
 * and the shared picture stay whole. This guards the rule that a surface gets its own texture when
 * it is first damaged and never writes to the shared one.
 */
using System.Numerics;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.GamePlay;

public sealed class DestructiblePropTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Two_placed_crates_take_a_hole_each_of_their_own()
    {
        _game.PickProp();
        var left = _game.Place(SandboxGame.Spot(-2));
        var right = _game.Place(SandboxGame.Spot(2));
        _game.Gm.ClearSpawnSelection();
        // Taken before the cut, because the damaged crate may show another sprite afterwards.
        var shared = left.GetComponent<SpriteRenderer>()!.Sprite!;
        var hole = new Texture(8, 8);
        Array.Fill(hole.Pixels, Color32.White);

        // The stamp reaches 0.3 units around the left crate and the crates stand 4 apart, so one
        // changed surface is expected although all layers are searched.
        int changed = Stamp.All(StampPaint.Cut, left.Transform.Position, new Vector2(0.3f, 0.3f), 0f, hole, Color.White, Physics2D.AllLayers);

        Assert.Equal(1, changed);
        var leftSurface = left.GetComponent<DestructibleSurface>()!;
        var centre = leftSurface.WorldToPixelPoint(left.Transform.Position);
        Assert.Equal(0, leftSurface.Texture!.GetPixel((int)centre.X, (int)centre.Y).A);
        // No texture of its own means that this crate was never copied.
        Assert.Null(right.GetComponent<DestructibleSurface>()!.Texture);
        Assert.Same(shared, right.GetComponent<SpriteRenderer>()!.Sprite);
        // The same pixel that is clear in the left crate's copy is still drawn in the shared
        // texture.
        Assert.NotEqual(0, shared.Texture.GetPixel(shared.Rect.X + (int)centre.X, shared.Rect.Y + (int)centre.Y).A);
    }
}
