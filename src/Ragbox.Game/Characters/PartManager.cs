using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>A body part of a human; the drag reaches the part's human through it.</summary>
public sealed class PartManager : Behaviour
{
    public HumanManager? humanManager;
}
