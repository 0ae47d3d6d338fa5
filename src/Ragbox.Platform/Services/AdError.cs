namespace Ragbox.Platform.Services;

/// <summary>An error of an ad service: a code and the service's own text.</summary>
public sealed record AdError(int Code, string Description)
{
    public override string ToString() => $"{Description} (code {Code})";
}
