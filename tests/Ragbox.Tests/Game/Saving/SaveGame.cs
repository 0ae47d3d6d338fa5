using Ragbox.Game.Saving;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Saving;

/// <summary>The real game with a data folder of its own (removed afterwards) and its save manager.</summary>
internal sealed class SaveGame : IDisposable
{
    private readonly bool _ownsFolder;

    public SaveGame(string? folder = null)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("ragbox-saves-").FullName;
        Game = new SandboxGame(Folder);
    }

    public string Folder { get; }
    public SandboxGame Game { get; }
    public SaveManager Saves => SaveManager.ins!;
    public SaveStore Store => Saves.Store!;

    public string SavePath(string name) => Path.Combine(Store.SavesFolder, name + SaveStore.Extension);

    /// <summary>Saves the world now, waits for the file and returns its path.</summary>
    public string SaveNow(string? name = null)
    {
        var path = Saves.SaveNew(name)!;
        Saves.WaitForWrites();
        return path;
    }

    public void Dispose()
    {
        Game.Dispose();
        if (_ownsFolder) Directory.Delete(Folder, recursive: true);
    }
}
