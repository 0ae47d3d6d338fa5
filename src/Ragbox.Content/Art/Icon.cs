/*
 * Names the interface's icons; each value needs a case in IconShapes.Build, because IconArt.All
 * paints every value and an unmatched one throws.
 */
namespace Ragbox.Content.Art;

/// <summary>The interface's icons; <see cref="IconArt.Get"/> paints them.</summary>
public enum Icon
{
    Menu,
    MenuClose,
    Pause,
    Play,
    SlowMotion,
    Eye,
    EyeOff,
    Settings,
    Trash,
    ClearHumans,
    Undo,
    Map,
    ZoomIn,
    ZoomOut,
    Flip,
    SoundOn,
    SoundOff,
    Check,
    Close,
    Load,
    GroupHumans,
    GroupFirearms,
    GroupExplosives,
    GroupMelee,
    GroupClothing,
    GroupProps,
}
