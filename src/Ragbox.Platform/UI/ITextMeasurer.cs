using System.Numerics;

namespace Ragbox.Platform.UI;

/// <summary>
/// Measures text in the font the host draws with. The desktop host installs one as an engine
/// service (<c>engine.GetService&lt;ITextMeasurer&gt;(() =&gt; …)</c>); without one an approximate
/// measurer is used, so headless layout is close to, not exactly, what a window shows.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Distance in pixels between the baselines of two lines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}
