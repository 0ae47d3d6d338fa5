using Ragbox.Game.Saving;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Rewind;

/// <summary>
/// A placed body destroyed by play (an explosive that went off): its capture as it was just
/// before, its parts and surfaces then, and the copy a rewind made of it, whose parts stand in
/// for the old ones in the frames from before.
/// </summary>
internal sealed class LostBody
{
    public float Time;
    public BodyCapture Capture = null!;
    public Rigidbody2D[] OldParts = [];
    public DestructibleSurface[] OldSurfaces = [];
    public SceneObject? Restored;
    public Rigidbody2D[] NewParts = [];
    public DestructibleSurface[] NewSurfaces = [];
}
