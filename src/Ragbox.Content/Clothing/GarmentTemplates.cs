using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Clothing;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Clothing;

/// <summary>
/// Placeable clothing. A garment lying about is one body: its first piece is the root, with the
/// body, one box around all its pieces and <see cref="SkinManager"/>; the other pieces are
/// pictures under it, laid out as on a standing figure, one for each slot of the part it fits
/// (a bare slot gets an empty piece). Dragged onto a body part of its kind, every piece moves
/// onto the part's point of the same index.
/// </summary>
public static class GarmentTemplates
{
    public const string ArtName = "Art";

    public static InfoItemSpwan[] Items(Look look)
    {
        var all = look.Garments.All;
        var items = new InfoItemSpwan[all.Count];
        for (int i = 0; i < items.Length; i++)
        {
            var garment = all[i];
            var definition = GarmentDefinitions.Get(garment.Name);
            items[i] = new InfoItemSpwan
            {
                prfItem = Template(garment, definition, look.Clip(definition.WearClip)),
                isOpen = true,
                sprItem = garment.Icon,
                nameItem = garment.Name,
            };
        }
        return items;
    }

    internal static ObjectTemplate Template(GarmentLook garment, GarmentDefinition definition, Platform.Audio.AudioClip? wearClip)
    {
        var kind = HumanSkinPoints.KindOf(garment);
        var slots = GarmentSlots.Of(kind);
        var pieces = HumanSkinPoints.PiecesBySlot(garment);
        var outline = Outline(pieces, slots);
        return new ObjectTemplate(garment.Name, () =>
        {
            var root = new SceneObject(garment.Name) { Layer = GameLayers.Default };
            var parts = new Transform[pieces.Length];
            parts[0] = root.Transform;
            Picture(root, pieces[0]!, slots[0]);
            for (int j = 1; j < pieces.Length; j++)
            {
                var piece = new SceneObject($"{garment.Name} {j}") { Layer = GameLayers.Default };
                piece.Transform.SetParent(root.Transform, false);
                piece.Transform.LocalPosition = slots[j].Point;
                if (pieces[j] is { } drawn) Picture(piece, drawn, slots[j]);
                parts[j] = piece.Transform;
            }

            root.AddComponent<Rigidbody2D>();
            var box = root.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(outline.Width, outline.Height);
            box.Offset = outline.Center;
            box.Density = definition.Density;
            box.Friction = 0.7f;
            root.AddComponent<ItemManager>();

            var skin = root.AddComponent<SkinManager>();
            skin.typeSkin = kind;
            skin.part = parts;
            skin.layerPart = GameLayers.Bit(GameLayers.Default);
            skin.isPickup = true;
            skin.audioWear = wearClip;
            root.AddComponent<DragPassThrough>();
            root.AddComponent<WholeGarment>();
            return root;
        });
    }

    /// <summary>The piece's drawing, on the piece or, when it is drawn away from its point, on a child shifted there.</summary>
    private static void Picture(SceneObject piece, GarmentPiece drawn, GarmentSlot slot)
    {
        var holder = piece;
        if (slot.ArtShift != Vector2.Zero)
        {
            holder = new SceneObject(ArtName) { Layer = piece.Layer };
            holder.Transform.SetParent(piece.Transform, false);
            holder.Transform.LocalPosition = slot.ArtShift;
        }
        holder.AddComponent<SpriteRenderer>().Sprite = drawn.Sprite;
        holder.AddComponent<WornSortingOrder>().Lift = slot.Lift;
    }

    /// <summary>The box around every piece's drawing in the loose layout, in the first piece's space.</summary>
    private static Rect Outline(GarmentPiece?[] pieces, IReadOnlyList<GarmentSlot> slots)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int j = 0; j < pieces.Length; j++)
        {
            if (pieces[j] is not { } p) continue;
            var at = slots[j].Point + slots[j].ArtShift;
            min = Vector2.Min(min, at + p.Bounds.Min);
            max = Vector2.Max(max, at + p.Bounds.Max);
        }
        return Rect.FromMinMax(min, max);
    }
}
