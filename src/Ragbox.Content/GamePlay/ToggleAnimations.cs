using System.Numerics;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The "On" state of a toggle button: the face turns to the accent colour, the icon changes and
/// the button pops. Runs on real time so it answers while the game is paused.
/// </summary>
internal static class ToggleAnimations
{
    private const float Seconds = 0.18f;

    public static AnimationController Toggle(Button button, Sprite? offIcon, Sprite? onIcon)
    {
        var definition = new AnimatorDefinition().AddBool("On");
        // The first state holds the off look without the pop, so nothing moves at start.
        definition.AddState("Idle", null);
        definition.AddState("Off", Turn("Off", offIcon, onIcon, on: false));
        definition.AddState("On", Turn("On", offIcon, onIcon, on: true));
        definition.AddTransition("Idle", "On").WhenBool("On", true);
        definition.AddTransition("Off", "On").WhenBool("On", true);
        definition.AddTransition("On", "Off").WhenBool("On", false);
        var controller = button.GameObject.AddComponent<AnimationController>();
        controller.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        controller.Definition = definition;
        return controller;
    }

    private static AnimationClip Turn(string name, Sprite? offIcon, Sprite? onIcon, bool on)
    {
        var clip = new AnimationClip(name);
        float start = on ? 0 : 1;
        float end = on ? 1 : 0;
        // One curve from off (0) to on (1) drives the face colour; the icon swaps half-way.
        clip.AddCurve(ClipCurve.Linear(ClipBinding.Float<Image>("", (img, v) => img.Color = Color.Lerp(UiColors.Button, UiColors.Accent, v)),
            new Keyframe(0, start), new Keyframe(Seconds, end)));
        clip.AddCurve(ClipCurve.Constant(ClipBinding.Float<Image>("Icon", (img, v) => img.Sprite = v >= 0.5f ? onIcon : offIcon),
            new Keyframe(0, start), new Keyframe(Seconds * 0.5f, end)));
        clip.AddCurve(ClipCurve.Linear(ClipBinding.Float<RectTransform>("", (rt, s) => rt.Transform.LocalScale = new Vector2(s, s)),
            new Keyframe(0, 1f), new Keyframe(Seconds * 0.5f, 1.14f), new Keyframe(Seconds, 1f)));
        return clip;
    }
}
