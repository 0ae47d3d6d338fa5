using Ragbox.Platform.Input;

namespace Ragbox.Content.GamePlay;

/// <summary>A key (with Ctrl held, or not) that presses the interface button of that name.</summary>
internal readonly record struct KeyShortcut(Key Key, string Button, bool Control = false);
