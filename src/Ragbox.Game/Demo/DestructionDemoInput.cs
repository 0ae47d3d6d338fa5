/*
 * Polls the mouse and keyboard once a frame and turns presses into damage or healing at the
 * pointer's world point. Keys go straight to Stamp.All with fixed sizes and the textures held in
 * the properties, while mouse button 0 goes to Explode, which builds a separate object to carry
 * the blast. The tests are independent, so several can act in the same frame.
 */
using System.Numerics;
using Ragbox.Game.Combat;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Demo;

/// <summary>The destruction demo's controls: a press explodes, B, C, S and H stamp at the pointer.</summary>
public sealed class DestructionDemoInput : Behaviour
{
    public Texture? BulletWound { get; set; }
    public Texture? RoundHole { get; set; }
    public Texture? BloodSplat { get; set; }
    public Texture? Scorch { get; set; }
    public Sprite? Flash { get; set; }
    public Sprite? Smoke { get; set; }

    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.ScreenToWorldPoint(GameInput.MousePosition);
        // Drawn every frame, pressed or not; stamps made in the same frame share this angle,
        // except the heal, which uses 0.
        float angle = Wound.RandomAngle();
        if (GameInput.GetMouseButtonDown(0)) Explode(at);
        if (GameInput.GetKeyDown(Key.B))
            Stamp.All(StampPaint.Subtract, at, new Vector2(0.35f, 0.35f), angle, BulletWound, new Color(0.35f, 0.02f, 0.04f), Physics2D.AllLayers);
        if (GameInput.GetKeyDown(Key.C))
            Stamp.All(StampPaint.Cut, at, new Vector2(0.8f, 0.8f), angle, RoundHole, Color.White, Physics2D.AllLayers);
        if (GameInput.GetKeyDown(Key.S))
            Stamp.All(StampPaint.Subtract, at, new Vector2(1.2f, 1.2f), angle, BloodSplat, new Color(0.55f, 0.03f, 0.05f, 0.9f), Physics2D.AllLayers);
        // At size 3 against the cut's 0.8, one heal centred on a cut covers it completely.
        if (GameInput.GetKeyDown(Key.H))
            Stamp.All(StampPaint.Heal, at, new Vector2(3f, 3f), 0f, RoundHole, Color.White, Physics2D.AllLayers);
    }

    private void Explode(Vector2 at)
    {
        var obj = new SceneObject("Explosion");
        obj.Transform.Position = at;
        var blast = obj.AddComponent<Explosion>();
        blast.RayRadius = 4f;
        blast.ForcePerRay = 1.5f;
        blast.StampShape = Scorch;
        blast.StampSize = new Vector2(2.6f, 2.6f);
        blast.FlashSprite = Flash;
        blast.FlashSize = 3f;
        blast.DebrisSprite = Smoke;
        blast.DebrisSpeed = 6f;
        // The object joins the scene last, once the blast's settings are filled in; this needs the
        // behaviour itself to be in a scene.
        GameObject.Scene!.Add(obj);
    }
}
