using Ragbox.Game.Characters;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Clothing;

/// <summary>
/// A worn garment's pieces hang under different body parts, away from its first piece; when that
/// first piece goes (undo, clear, delete), the other pieces go with it, so no sleeve stays behind.
/// </summary>
public sealed class WholeGarment : Behaviour
{
    private SkinManager? _skin;

    // Read while alive: by the time of the destroy hook the object's components are already gone.
    protected override void Awake() => _skin = GetComponent<SkinManager>();

    protected override void OnDestroy()
    {
        if (_skin == null) return;
        var part = _skin.part;
        for (int j = 1; j < part.Length; j++)
            if (part[j] != null && part[j].GameObject.Exists) Destroy(part[j].GameObject);
    }
}
