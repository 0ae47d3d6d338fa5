using System.Numerics;
using System.Text.Json.Nodes;

namespace Ragbox.Game.Saving;

/// <summary>
/// One placed body as it was: its catalogue kind, mirror and size, every rigid body's pose and
/// speed with the options card's states, a human's state with the clothes it wears and the
/// weapons in its hands, an armed explosive's fuse, a gun's continuous fire and the damaged
/// pixels of its surfaces. <see cref="Extras"/> carries what later features add to a body.
/// </summary>
public sealed class BodyCapture
{
    /// <summary>The catalogue kind, by its stable id (see <see cref="CatalogueKinds"/>).</summary>
    public string Kind { get; set; } = "";

    /// <summary>Local scale of the root: a negative x is mirrored, the size is its magnitude.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    public List<PartCapture> Parts { get; set; } = new();

    public HumanCapture? Human { get; set; }

    /// <summary>Seconds of game time until an armed explosive goes off; none when it is not armed.</summary>
    public float? FuseLeft { get; set; }

    /// <summary>A gun fires on its own (auto attack).</summary>
    public bool AutoFire { get; set; }

    public List<WornCapture> Worn { get; set; } = new();

    public List<HeldCapture> Held { get; set; } = new();

    public List<WoundCapture> Wounds { get; set; } = new();

    /// <summary>Data later features keep per body, under a key of their own.</summary>
    public Dictionary<string, JsonNode>? Extras { get; set; }

    /// <summary>Where the body is: the first part's position (a human's pelvis, a prop itself).</summary>
    public Vector2 Position => Parts.Count > 0 ? Parts[0].Position : Vector2.Zero;
}
