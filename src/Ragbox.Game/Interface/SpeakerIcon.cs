using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Interface;

/// <summary>The settings panel's speaker follows the sound toggle's check mark: waves while sound is on, crossed out while off.</summary>
public sealed class SpeakerIcon : Behaviour
{
    public SceneObject? check;
    public Image? image;
    public Sprite? on;
    public Sprite? off;

    protected override void Update()
    {
        if (check == null || image == null) return;
        var wanted = check.ActiveSelf ? on : off;
        if (image.Sprite != wanted) image.Sprite = wanted;
    }
}
