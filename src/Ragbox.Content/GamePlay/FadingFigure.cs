using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// A figure standing on the middle of the map, clear at first: holding the space key fades it in
/// step by step (<see cref="CharacterPooling"/>), and four seconds later it is gone for good. It
/// has no body, so it never blocks a placement or a grab.
/// </summary>
public static class FadingFigure
{
    public const string Name = "CharacterPooling";

    /// <summary>Where its feet stand, a little right of the middle of the first view.</summary>
    public static Vector2 Feet => new(MapLayout.Centre.X + 3f, MapLayout.GroundTop);

    public static SceneObject Build(Look look)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = Feet;
        var fade = root.AddComponent<CharacterPooling>();
        if (look.Humans.Count == 0) return root;
        var human = look.Humans[look.Humans.Count - 1];
        // Back limbs behind the body, front limbs over it, as on a human of the menu.
        Part(root, fade, human, BodyPart.UpperArm, new Vector2(-0.02f, HumanRig.Shoulder), 10);
        Part(root, fade, human, BodyPart.LowerArm, new Vector2(-0.02f, HumanRig.Elbow), 15);
        Part(root, fade, human, BodyPart.UpperLeg, new Vector2(-0.07f, HumanRig.Hip), 20);
        Part(root, fade, human, BodyPart.LowerLeg, new Vector2(-0.07f, HumanRig.Knee), 25);
        Part(root, fade, human, BodyPart.Torso, new Vector2(0, HumanRig.TorsoCentre), 30);
        Part(root, fade, human, BodyPart.UpperLeg, new Vector2(0.07f, HumanRig.Hip), 40);
        Part(root, fade, human, BodyPart.LowerLeg, new Vector2(0.07f, HumanRig.Knee), 45);
        Part(root, fade, human, BodyPart.Head, new Vector2(0, HumanRig.Neck), 50);
        Part(root, fade, human, BodyPart.UpperArm, new Vector2(0.02f, HumanRig.Shoulder), 60);
        Part(root, fade, human, BodyPart.LowerArm, new Vector2(0.02f, HumanRig.Elbow), 65);
        fade.sprite = fade.character[0];
        return root;
    }

    private static void Part(SceneObject root, CharacterPooling fade, HumanLook human, BodyPart part, Vector2 at, int order)
    {
        var obj = new SceneObject(part.ToString());
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = human.Part(part);
        r.SortingOrder = order;
        r.Color = new Color(1, 1, 1, 0);
        fade.character.Add(r);
    }
}
