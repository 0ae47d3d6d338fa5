namespace Ragbox.Game.Options;

/// <summary>How the option sliders write a value: a whole percentage, halves rounded to the even neighbour.</summary>
public static class PercentageText
{
    /// <summary>The value as a whole percentage; the cast turns a rounded -0 into 0.</summary>
    public static int Percent(float value) => (int)MathF.Round(value * 100f, MidpointRounding.ToEven);

    public static string Format(float value) => Format(Percent(value));

    public static string Format(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
