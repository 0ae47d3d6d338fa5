namespace Ragbox.Platform.Scene;

/// <summary>Tag names the engine itself knows; the game adds its own as plain strings.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
