/*
 * Turns accumulated unscaled time into a frame index and writes the label only when that index
 * changes.
 */
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Ragbox.Platform.UI;

namespace Ragbox.Game.LoadingScreen;

/// <summary>The loading screen's "Loading..." with its dots coming and going, on real time.</summary>
public sealed class LoadingDots : Behaviour
{
    private static readonly string[] s_frames = ["Loading", "Loading.", "Loading..", "Loading..."];
    public Text? text;
    private float _elapsed;
    /// <summary>
    /// No frame has index -1, so the first update with a label writes it.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        if (text == null) return;
        _elapsed += GameTime.UnscaledDeltaTime;
        // At 1.7 s the quotient truncates to 4, which wraps to frame 0.
        int frame = (int)(_elapsed / 0.4f) % s_frames.Length;
        if (frame == _shown) return;
        _shown = frame;
        text.Value = s_frames[frame];
    }
}
