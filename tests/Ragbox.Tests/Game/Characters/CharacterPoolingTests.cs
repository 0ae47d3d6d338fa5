/*
 * Exercises a component that, after a tap of Space, moves its sprites through a cycle of alpha
 * values and in the end deactivates its object. Fade builds such an object in a headless host,
 * TapSpace starts one chain of timed steps, and Watch records when the alpha changes. The host
 * advances only when stepped, so delays can be counted in frames, 60 to the second.
 */
using Ragbox.Game.Characters;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Characters;

public sealed class CharacterPoolingTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private CharacterPooling Fade(int sprites)
    {
        var obj = new SceneObject("Fading figure");
        var fade = obj.AddComponent<CharacterPooling>();
        for (int i = 0; i < sprites; i++)
        {
            var part = new SceneObject("sprite " + i);
            part.Transform.SetParent(obj.Transform);
            var r = part.AddComponent<SpriteRenderer>();
            // Alpha 0 is not among the five values of the cycle, so the very first step shows up
            // as a change.
            r.Color = new Color(1, 1, 1, 0);
            fade.character.Add(r);
        }
        _host.Engine.Scenes.ActiveScene.Add(obj);
        _host.Step();
        return fade;
    }

    private void TapSpace()
    {
        // Both events fall before a single Step, so the press counts for one frame and starts one
        // chain.
        _host.KeyDown(Key.Space);
        _host.KeyUp(Key.Space);
        _host.Step();
    }

    /// <summary>Steps frame by frame and notes the frame of every change of the first sprite's alpha, until the object switches off.</summary>
    private List<(int Frame, float Alpha)> Watch(CharacterPooling fade, int frames)
    {
        var seen = new List<(int, float)>();
        float last = fade.character[0].Color.A;
        for (int f = 1; f <= frames && fade.GameObject.ActiveSelf; f++)
        {
            _host.Step();
            float a = fade.character[0].Color.A;
            if (a != last) seen.Add((f, a));
            last = a;
        }
        return seen;
    }

    [Fact]
    public void One_tap_steps_every_sprite_through_five_alphas_every_twenty_frames_and_switches_off_after_four_seconds()
    {
        var fade = Fade(3);
        TapSpace();
        var seen = Watch(fade, 300);

        float[] cycle = { 50 / 255f, 100 / 255f, 150 / 255f, 200 / 255f, 1f };
        // Four seconds are about 240 frames: waits of 20 frames give up to 12 changes and waits of
        // 21 give 11, with one to spare below.
        Assert.InRange(seen.Count, 10, 12);
        for (int i = 0; i < seen.Count; i++)
        {
            // After full alpha the cycle starts over, so the sixth change is 50 / 255 again.
            Assert.Equal(cycle[i % 5], seen[i].Alpha, 5);
            // A wait of 20 frame lengths ends on the 20th or, as the times add up, the 21st frame.
            int gap = seen[i].Frame - (i == 0 ? 0 : seen[i - 1].Frame);
            Assert.InRange(gap, 20, 21);
        }
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.InRange(_host.Time, 4f, 4.1f);
        foreach (var r in fade.character) Assert.Equal(fade.character[0].Color, r.Color);

        // Switched off, nothing runs any more: the colour stays where it was left.
        var left = fade.character[0].Color;
        _host.StepSeconds(1);
        Assert.Equal(left, fade.character[0].Color);
    }

    [Fact]
    public void Holding_the_key_adds_a_chain_each_frame_so_the_steps_come_faster()
    {
        var fade = Fade(1);
        _host.KeyDown(Key.Space);
        // Three frames with the key down start three chains, one frame apart. Each waits about 20
        // frames, so after 30 more each has stepped once: index 3, third alpha 150 / 255.
        _host.Step(3);
        _host.KeyUp(Key.Space);
        _host.StepSeconds(0.5f);
        // Three chains over about 30 frames of waiting: each took a step, one more round began.
        Assert.Equal(3, fade.index);
        Assert.Equal(150 / 255f, fade.character[0].Color.A, 5);
    }

    [Fact]
    public void Without_sprites_only_the_step_advances_and_without_the_key_nothing_happens()
    {
        var idle = Fade(1);
        _host.StepSeconds(5);
        Assert.Equal(0, idle.index);
        Assert.Equal(0f, idle.character[0].Color.A);
        Assert.True(idle.GameObject.ActiveSelf);

        var empty = Fade(0);
        TapSpace();
        // 1.2 seconds are about 72 frames, room for three waits of 20 or 21 frames but not for a
        // fourth.
        _host.StepSeconds(1.2f);
        Assert.Equal(3, empty.index);
    }

    [Fact]
    public void A_step_outside_the_five_changes_nothing_and_stays_put()
    {
        var fade = Fade(1);
        // The five steps are numbered from 0, so 7 matches none. The second that follows is long
        // enough for at least two waits, which would show any movement of the index.
        fade.index = 7;
        TapSpace();
        _host.StepSeconds(1);
        Assert.Equal(7, fade.index);
        Assert.Equal(0f, fade.character[0].Color.A);
    }
}
