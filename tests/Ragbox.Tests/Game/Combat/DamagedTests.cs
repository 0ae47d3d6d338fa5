/*
 * Checks how a Damaged component marks what its trigger touches and makes it bleed. The
 * constructor puts one kinematic blade into a FightGame scene, three units left of where the body
 * part will stand. Each test adds its targets, moves the blade onto and off them with MoveBlade,
 * then reads the target's DestructibleSurface texture and its FxManager children. xUnit builds a
 * new instance for each test, so marks, sounds and the blade's place do not carry over.
 */
using System.Numerics;
using Ragbox.Game.Combat;
using Ragbox.Game.Effects;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Combat;

public sealed class DamagedTests : IDisposable
{
    private readonly FightGame _fight = new();
    private readonly Damaged _blade;

    public DamagedTests()
    {
        var obj = new SceneObject("blade");
        obj.Transform.Position = FightGame.Spot(-3, 8);
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var trigger = obj.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.6f, 0.1f);
        trigger.IsTrigger = true;
        _blade = obj.AddComponent<Damaged>();
        // An all-white stamp has no holes, so the tests can look for a mark at a single pixel.
        _blade.StampShape = new Texture(4, 4, "full");
        Array.Fill(_blade.StampShape.Pixels, Color32.White);
        _blade.StampSize = new Vector2(0.1f, 0.1f);
        _blade.StampPaint = StampPaint.Subtract;
        _blade.StampColor = new Color(0.5f, 0f, 0f, 1f);
        _fight.Host.Engine.Scenes.ActiveScene.Add(obj);
        _fight.Host.Step();
    }

    public void Dispose() => _fight.Dispose();

    private void MoveBlade(Vector2 to)
    {
        // The blade jumps without crossing the points between. The steps after it let physics
        // report the new overlap, or the end of the old one, before a test reads the result.
        _blade.Transform.Position = to;
        _fight.Host.Step(2);
    }

    [Fact]
    public void Touching_a_body_part_marks_it_at_its_point_nearest_the_blade_and_bleeds_at_its_origin_without_a_sound()
    {
        var part = _fight.Target(FightGame.Spot(0, 8), new Vector2(0.4f, 1f), Ragbox.Game.Combat.BulletManager.RagdollTag, dynamic: true);
        _fight.Host.Step();
        _fight.Host.ClearPlayedSounds();

        MoveBlade(FightGame.Spot(-0.4f, 8.3f)); // the blade's middle is 0.2 left of the part's side, 0.3 up

        var surface = part.GetComponent<DestructibleSurface>()!;
        Assert.NotNull(surface.Texture);
        // The part is 0.4 wide, so its left side is at -0.2. That point lies on the texture's
        // border, so the check reads one pixel further in.
        var mark = surface.WorldToPixelPoint(FightGame.Spot(-0.2f, 8.3f));
        Assert.NotEqual(Color32.White, surface.Texture!.GetPixel((int)mark.X + 1, (int)mark.Y));
        Assert.Equal(Color32.White, surface.Texture.GetPixel(20, 50)); // the middle is untouched
        var blood = part.GetComponentInChildren<FxManager>()!;
        Assert.Equal(Vector2.Zero, blood.Transform.LocalPosition);
        Assert.Empty(_fight.Host.PlayedSounds);
    }

    [Fact]
    public void Staying_in_touch_marks_once_and_each_new_touch_marks_again_while_other_tags_are_left_alone()
    {
        var part = _fight.Target(FightGame.Spot(0, 8), new Vector2(0.4f, 1f), Ragbox.Game.Combat.BulletManager.RagdollTag, dynamic: true);
        var wall = _fight.Target(FightGame.Spot(4, 8), new Vector2(0.4f, 1f), "Ground", dynamic: true);
        _fight.Host.Step();

        MoveBlade(FightGame.Spot(-0.4f, 8.3f));
        var surface = part.GetComponent<DestructibleSurface>()!;
        var afterFirst = (Color32[])surface.Texture!.Pixels.Clone();
        _fight.Host.Step(30);
        Assert.Equal(afterFirst, surface.Texture.Pixels);
        Assert.Single(part.GetComponentsInChildren<FxManager>());
        // Back at -3 the 0.6 wide blade ends at -2.7, clear of the part, so the next move counts
        // as a new touch.
        MoveBlade(FightGame.Spot(-3, 8));
        MoveBlade(FightGame.Spot(-0.4f, 7.7f));
        var second = surface.WorldToPixelPoint(FightGame.Spot(-0.2f, 7.7f));
        // Pixels are stored row by row, hence y times width plus x. The spot must be white in the
        // first copy, or the next check could pass on the old mark.
        Assert.Equal(Color32.White, afterFirst[(int)second.Y * surface.Texture.Width + (int)second.X + 1]);
        Assert.NotEqual(Color32.White, surface.Texture.GetPixel((int)second.X + 1, (int)second.Y));
        // Still bleeding from the first touch: its one splat is shown afresh.
        Assert.Single(part.GetComponentsInChildren<FxManager>());

        // The blade's right end reaches 3.9, inside the wall that starts at 3.8, so the two do
        // overlap and it is the tag that leaves the wall unmarked.
        MoveBlade(FightGame.Spot(3.6f, 8f));
        Assert.Null(wall.GetComponent<DestructibleSurface>()!.Texture);
        Assert.Empty(wall.GetComponentsInChildren<FxManager>());
    }
}
