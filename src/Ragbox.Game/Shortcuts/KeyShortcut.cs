using Ragbox.Platform.Input;

namespace Ragbox.Game.Shortcuts;

/// <summary>A key (with Ctrl and Shift held as given, no more) that presses the interface button of that name.</summary>
public readonly record struct KeyShortcut(Key Key, string Button, bool Control = false, bool Shift = false);
