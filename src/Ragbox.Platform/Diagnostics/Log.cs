using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Diagnostics;

/// <summary>The running engine's log. Before an engine exists, lines go to the console.</summary>
public static class Log
{
    public static void Info(string text)
    {
        if (Engine.TryGetCurrent(out var e)) e.Log.Info(text);
        else Console.WriteLine(text);
    }

    public static void Error(string text)
    {
        if (Engine.TryGetCurrent(out var e)) e.Log.Error(text);
        else Console.Error.WriteLine(text);
    }
}
