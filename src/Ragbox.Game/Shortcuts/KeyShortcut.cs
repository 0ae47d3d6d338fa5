using Ragbox.Platform.Input;

namespace Ragbox.Game.Shortcuts;

/// <summary>A key (with Ctrl held, or not) that presses the interface button of that name.</summary>
public readonly record struct KeyShortcut(Key Key, string Button, bool Control = false);
