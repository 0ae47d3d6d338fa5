/*
 * Each frame the marker looks for its finger among the current touches, then sets its position and
 * colour from the result.
 */
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Demo;

/// <summary>Shows where a finger is: follows it while it is down, yellow; finger 0 also shows the hover point, grey.</summary>
internal sealed class EngineDemoPointer : Behaviour
{
    private SpriteRenderer? _renderer;

    public int Finger { get; set; }

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var camera = Camera.Main;
        // Without a main camera the marker keeps its last place and colour.
        if (camera == null || _renderer == null) return;
        bool down = false;
        for (int i = 0; i < GameInput.TouchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            // A touch that has just ended counts as up, so the marker changes colour in that same
            // frame.
            if (touch.FingerId != Finger || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            Transform.LocalPosition = camera.ScreenToWorldPoint(touch.Position);
            down = true;
        }
        if (!down && Finger == 0) Transform.LocalPosition = camera.ScreenToWorldPoint(GameInput.MousePosition);
        // Other fingers' markers stay where they were and turn invisible.
        _renderer.Color = down ? new Color(1f, 0.85f, 0.2f) : Finger == 0 ? new Color(1, 1, 1, 0.45f) : Color.Clear;
    }
}
