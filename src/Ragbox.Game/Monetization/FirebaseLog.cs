using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

/// <summary>The game's entry point for logging a named analytics event.</summary>
public sealed class FirebaseLog : Behaviour
{
    [ThreadStatic]
    public static FirebaseLog? ins;

    protected override void Awake() => ins = this;

    public void LogEvent(string content)
    {
        Sdk.Analytics.LogEvent(content);
        Log.Info(content);
    }
}
