using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;

namespace Ragbox.Game.Rewind;

/// <summary>
/// The world at one moment of the rewind's timeline: every body's place, angle and speeds,
/// <see cref="Stride"/> floats a body, in the order of <see cref="Bodies"/>. Frames in a row
/// share one body list for as long as no body comes or goes.
/// </summary>
internal sealed class PoseFrame
{
    public const int Stride = 6;

    public float Time;
    public Rigidbody2D[] Bodies = [];
    public int Count;
    public float[] Values = [];

    /// <summary>The placed humans then, sharing a list as bodies do, and whether each was dead, on the ground, limp or attacking (<see cref="HumanFlags"/>).</summary>
    public HumanManager[] Humans = [];
    public byte[] HumanFlags = [];

    /// <summary>How many steps of the player's history were done at this moment.</summary>
    public int HistoryDepth;

    /// <summary>How many history changes the ring had heard of when this frame was kept: later ones come after it, even at the same moment.</summary>
    public long HistoryMark;
}
