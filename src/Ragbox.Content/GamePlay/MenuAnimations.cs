/*
 * Builds the animator that slides the spawn panel between its closed and open x. The resting
 * states Closed and Open hold one position and wait for a trigger; Opening, Closing and Reopen are
 * timed moves that pass on to a resting state at exit time. The moving clips carry the
 * finishSliding event, so a trigger answered by a transition ends in that call.
 */
using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Animation;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The spawn panel's slide: "Open" and "Close" triggers, each slide ending with
/// <see cref="MenuManager.finishSliding"/>. "Open" on a panel that is already open plays a short
/// settle that ends the same way, so the menu never stays locked.
/// </summary>
internal static class MenuAnimations
{
    /// <summary>
    /// Length of every move, Reopen included, in unscaled seconds.
    /// </summary>
    public const float SlideSeconds = 0.35f;

    public static AnimationController Slide(RectTransform panel, MenuManager menu)
    {
        var definition = new AnimatorDefinition().AddTrigger("Open").AddTrigger("Close");
        definition.AddState("Closed", Hold("Closed", SpawnMenuBuilder.PanelClosedX));
        definition.AddState("Opening", Move("Opening", SpawnMenuBuilder.PanelClosedX, SpawnMenuBuilder.PanelOpenX));
        definition.AddState("Open", Hold("Open", SpawnMenuBuilder.PanelOpenX));
        definition.AddState("Closing", Move("Closing", SpawnMenuBuilder.PanelOpenX, SpawnMenuBuilder.PanelClosedX));
        definition.AddState("Reopen", Move("Reopen", SpawnMenuBuilder.PanelOpenX, SpawnMenuBuilder.PanelOpenX));
        definition.AddTransition("Closed", "Opening").WhenTrigger("Open");
        definition.AddTransition("Opening", "Open").AtExitTime();
        definition.AddTransition("Open", "Closing").WhenTrigger("Close");
        definition.AddTransition("Closing", "Closed").AtExitTime();
        // Reopen moves from the open x to the same x: nothing is seen to move, but the clip still
        // lasts SlideSeconds and fires its event.
        definition.AddTransition("Open", "Reopen").WhenTrigger("Open");
        definition.AddTransition("Reopen", "Open").AtExitTime();

        var controller = panel.GameObject.AddComponent<AnimationController>();
        // The slide must also run while the game is paused or slowed, so it ignores the time
        // scale.
        controller.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        controller.Definition = definition;
        return controller;
    }

    /// <summary>
    /// Animates x alone and writes back the current y, so the panel's vertical place is left to its
    /// layout.
    /// </summary>
    private static ClipCurve PanelX(params Keyframe[] keys) =>
        ClipCurve.Linear(ClipBinding.Float<RectTransform>("", (rt, x) => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y)), keys);

    private static AnimationClip Hold(string name, float x) => new AnimationClip(name).AddCurve(PanelX(new Keyframe(0, x)));

    /// <summary>An eased slide that calls finishSliding when it ends.</summary>
    private static AnimationClip Move(string name, float from, float to)
    {
        // Eleven keys for ten steps, so the first lies at the start and the last at the end of the
        // slide. The curve is linear between keys; more samples follow the easing more closely.
        const int samples = 10;
        var keys = new Keyframe[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            // Cubic ease-out, fast first and slow at the end: at i = 5, t is 0.5 and eased is 1 -
            // 0.125 = 0.875, so 87.5% of the way is done after 0.175 s.
            float eased = 1 - MathF.Pow(1 - t, 3);
            keys[i] = new Keyframe(t * SlideSeconds, from + (to - from) * eased);
        }
        return new AnimationClip(name)
            .AddCurve(PanelX(keys))
            .AddEvent(SlideSeconds, "finishSliding", ClipBinding.Call<MenuManager>("", m => m.finishSliding()));
    }
}
