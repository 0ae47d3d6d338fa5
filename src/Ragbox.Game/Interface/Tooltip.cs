using Ragbox.Platform.Scene;

namespace Ragbox.Game.Interface;

/// <summary>The name (and key) a control shows when the pointer rests on it: "Pause (P)".</summary>
public sealed class Tooltip : Component
{
    public string text = "";
}
