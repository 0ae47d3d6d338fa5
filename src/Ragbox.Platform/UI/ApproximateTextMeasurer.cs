using System.Numerics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.UI;

/// <summary>A font-free estimate: every character half the font size wide, lines 1.2 sizes apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.5f, LineHeight(fontSize));

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>The measurer the running engine's host installed, else this estimate.</summary>
    public static ITextMeasurer For(Engine? engine) => engine?.FindService<ITextMeasurer>() ?? Instance;
}
