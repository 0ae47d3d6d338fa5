namespace Ragbox.Platform.Services;

/// <summary>
/// The remote-configuration service. A fetch brings the server's values; activation makes them
/// the ones <see cref="GetValue"/> returns.
/// </summary>
public interface IRemoteConfig
{
    Task FetchAsync(TimeSpan cacheExpiration);

    FetchInfo Info { get; }

    Task<bool> ActivateAsync();

    RemoteValue GetValue(string key);
}
