using Ragbox.Platform.Scene;

namespace Ragbox.Game.Control;

/// <summary>Grabs bodies with a finger. The game manager keeps a reference to it for the humans.</summary>
public sealed class DragController : Behaviour
{
}
