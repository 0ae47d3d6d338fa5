namespace Ragbox.Platform.Services;

/// <summary>An error of the consent machinery (information update or form).</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"{Message} (code {ErrorCode})";
}
