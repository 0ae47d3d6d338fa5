using Ragbox.Game.Saving;
using Ragbox.Platform.Hosting;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// Files dropped onto the window (and the script's <c>drop</c>, which stands in for a hand
/// dragging a file): a save loads once the play scene can take it, anything else is named in
/// one line and left alone.
/// </summary>
public static class DroppedFiles
{
    public static void Accept(Engine engine, IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            if (file.EndsWith(SaveStore.Extension, StringComparison.OrdinalIgnoreCase)) PendingLoads.Of(engine).Add(Path.GetFullPath(file));
            else engine.Log.Info($"Dropped {Path.GetFileName(file)} is not a {SaveStore.Extension} save; it is left alone.");
        }
    }
}
