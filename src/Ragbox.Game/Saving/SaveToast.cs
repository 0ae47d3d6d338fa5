/*
 * Polls the save manager on each update, copying its message to the text and working out the
 * opacity from the message's age on the unscaled clock.
 */
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Saving;

/// <summary>The save manager's last line for the player, shown for a few seconds, then faded out.</summary>
public sealed class SaveToast : Behaviour
{
    public const float Seconds = 4f;

    public Text? text;
    public Image? background;

    private string? _shown;

    protected override void Update()
    {
        if (SaveManager.ins is not { } saves || text == null) return;
        float age = GameTime.UnscaledTime - saves.messageTime;
        // Falls linearly over half a second once Seconds is up: age 4.25 gives 0.5, and 4.5 or
        // more gives 0.
        float alpha = age < Seconds ? 1f : Math.Max(0f, 1f - (age - Seconds) / 0.5f);
        // Compares references, not characters, so the text is assigned only when the manager holds
        // another string object.
        if (!ReferenceEquals(_shown, saves.message))
        {
            _shown = saves.message;
            text.Value = saves.message ?? "";
        }
        var c = text.Color;
        if (c.A != alpha) text.Color = new Color(c.R, c.G, c.B, alpha);
        if (background != null)
        {
            var b = background.Color;
            float ba = alpha * 0.8f;
            if (b.A != ba) background.Color = new Color(b.R, b.G, b.B, ba);
        }
    }
}
