using System.Numerics;

namespace Ragbox.Platform.UI;

/// <summary>
/// Measures in canvas units by asking the host's measurer at the pixel size the text is really
/// drawn at, so lines break where the window's font needs them to (fonts do not scale exactly).
/// </summary>
internal sealed class ScaledTextMeasurer : ITextMeasurer
{
    public ITextMeasurer Inner { get; private set; } = ApproximateTextMeasurer.Instance;

    public float Scale { get; private set; } = 1f;

    /// <summary>Points the measurer at a host measurer and a canvas scale; true when either changed.</summary>
    public bool Set(ITextMeasurer inner, float scale)
    {
        if (scale <= 0 || float.IsNaN(scale)) scale = 1f;
        if (ReferenceEquals(inner, Inner) && scale == Scale) return false;
        Inner = inner;
        Scale = scale;
        return true;
    }

    public Vector2 Measure(string text, float fontSize) => Inner.Measure(text, fontSize * Scale) / Scale;

    public float LineHeight(float fontSize) => Inner.LineHeight(fontSize * Scale) / Scale;
}
