namespace Ragbox.Platform.Services;

/// <summary>Where a remote-configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>The service holds no value for the key; the value is the type's zero.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}
