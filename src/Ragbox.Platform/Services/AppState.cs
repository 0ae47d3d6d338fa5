namespace Ragbox.Platform.Services;

/// <summary>Whether the app is in front of the player or behind other windows.</summary>
public enum AppState
{
    Foreground,
    Background,
}
