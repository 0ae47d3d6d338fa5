namespace Ragbox.Platform.Services;

/// <summary>A remote-configuration value read as a 64-bit integer, with where it came from.</summary>
public readonly record struct RemoteValue(long LongValue, ValueSource Source)
{
    /// <summary>True when the service holds a value for the key (a fetched or a default one).</summary>
    public bool IsHeld => Source != ValueSource.StaticValue;
}
