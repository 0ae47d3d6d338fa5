/*
 * Brings one remotely configured number, the interstitial interval, into the running ads manager.
 * Start schedules the fetch, FetchDataAsync runs it and returns to the main thread, FetchComplete
 * logs the outcome, and ShowData checks the value before storing it. Whenever a step fails or the
 * value is unusable, the manager keeps the interval it already has, so the game does not depend on
 * the fetch.
 */
using System.Globalization;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

/// <summary>
/// Fetches the remote configuration once per start, two seconds in, and copies "Time_Show_Ads"
/// into the ads manager's interstitial interval; the cool-down after that uses it.
/// </summary>
public sealed class ConfigFireBaseRemote : Behaviour
{
    public const string TimeShowAdsKey = "Time_Show_Ads";

    protected override void Start()
    {
        // Without a connection the fetch is not even scheduled, and nothing here tries again later
        // in the run.
        if (Sdk.InternetReachability == InternetReachability.NotReachable)
        {
            Log.Info("Error. Check internet connection!");
            return;
        }
        Invoke(DelayGetData, 2f);
    }

    public void DelayGetData() => FetchDataAsync();

    /// <summary>
    /// The returned task completes only after FetchComplete has returned, so a caller awaiting it
    /// finds the interval already handled.
    /// </summary>
    public Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var done = new TaskCompletionSource();
        // The continuation is sent to the main thread because FetchComplete goes on to read and
        // change a scene object, the ads manager.
        Sdk.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(fetchTask =>
        {
            FetchComplete(fetchTask);
            done.SetResult();
        });
        return done.Task;
    }

    public void FetchComplete(Task fetchTask)
    {
        var remote = Sdk.RemoteConfig;
        var info = remote.Info;
        // This switch reports what the service recorded about its last fetch. It does not decide
        // whether the value is read; the state of the task below does.
        switch (info.LastFetchStatus)
        {
            case FetchStatus.Success:
                remote.ActivateAsync().ContinueWithOnMainThread(_ =>
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                break;
            case FetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case FetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case FetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
        // The order matters: a cancelled or faulted task also has IsCompleted set, so testing that
        // first would treat failures as success.
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            Log.Info("Fetch completed successfully!");
            ShowData();
        }
    }

    /// <summary>Copies the remote interval, but only a value the service holds: a missing key keeps the current one.</summary>
    public void ShowData()
    {
        var value = Sdk.RemoteConfig.GetValue(TimeShowAdsKey);
        var ads = ManagerAds.Live;
        // With no living ads manager there is nowhere to store the interval, and the fetched value
        // is passed over.
        if (ads == null) return;
        if (!value.IsHeld)
        {
            Log.Info($"The remote configuration holds no \"{TimeShowAdsKey}\"; the interval stays {ads.Time_Show_Ads.ToString(CultureInfo.InvariantCulture)} s.");
            return;
        }
        // A negative length would offer an interstitial at every press; the game keeps the one it has.
        if (value.LongValue < 0)
        {
            Log.Error($"The remote \"{TimeShowAdsKey}\" of {value.LongValue.ToString(CultureInfo.InvariantCulture)} s is negative; the interval stays {ads.Time_Show_Ads.ToString(CultureInfo.InvariantCulture)} s.");
            return;
        }
        // Zero passes the check above and is stored. For example, 45 replaces the default 30,
        // while -5 leaves 30 in place.
        ads.Time_Show_Ads = value.LongValue;
    }
}
