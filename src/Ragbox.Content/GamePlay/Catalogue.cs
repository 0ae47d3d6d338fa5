using Ragbox.Content.Art;
using Ragbox.Content.Clothing;
using Ragbox.Content.Humans;
using Ragbox.Content.Props;
using Ragbox.Content.Weapons;
using Ragbox.Game.Characters;
using Ragbox.Game.Connectors;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The item catalogue: the big groups in menu order, each with one small group. Humans and
/// props are filled here; the other groups get their items with the weapons and clothing.
/// </summary>
public static class Catalogue
{
    public static readonly string[] GroupTitles = { "Humans", "Firearms", "Explosives", "Melee weapons", "Clothing", "Props", "Saved", "Tools" };
    public const int HumansGroup = 0;
    public const int FirearmsGroup = 1;
    public const int ExplosivesGroup = 2;
    public const int MeleeGroup = 3;
    public const int ClothingGroup = 4;
    public const int PropsGroup = 5;

    /// <summary>The player's saved creations, read from the data folder (see SaveManager).</summary>
    public const int SavedGroup = 6;

    /// <summary>The connectors: its items place nothing, they pick the tool the next taps use.</summary>
    public const int ToolsGroup = 7;

    /// <summary>The groups in menu order, each with its one small group and no items yet.</summary>
    public static DataInGame Empty()
    {
        var groups = new AllDataItemSpawn[GroupTitles.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            groups[i] = new AllDataItemSpawn
            {
                idType = i,
                dataItemSpawns = new[] { new DataItemSpawn { nameTypeItem = GroupTitles[i] } },
            };
        }
        return new DataInGame { allDataItemSpawns = groups };
    }

    /// <summary>Fills the groups of <paramref name="catalogue"/> one or two at a time, yielding between them.</summary>
    public static IEnumerable<object?> FillInSteps(DataInGame catalogue, Look look)
    {
        var groups = catalogue.allDataItemSpawns;
        var breakable = BreakableProps.Items(look.ImpactClip);
        yield return null;
        var props = look.Props;
        var items = new InfoItemSpwan[props.Count + breakable.Length];
        for (int k = 0; k < breakable.Length; k++) items[props.Count + k] = breakable[k];
        for (int k = 0; k < props.Count; k++)
            items[k] = new InfoItemSpwan { prfItem = PropTemplate(props[k], look.ImpactClip(props[k].Material)), isOpen = true, sprItem = props[k].Icon, nameItem = props[k].Name };
        groups[PropsGroup].dataItemSpawns[0].infoItemSpwans = items;
        yield return null;
        groups[FirearmsGroup].dataItemSpawns[0].infoItemSpwans = FirearmTemplates.Items(look);
        yield return null;
        groups[ExplosivesGroup].dataItemSpawns[0].infoItemSpwans = ExplosiveTemplates.Items(look);
        yield return null;

        var animator = HumanAnimator.Build();
        var humans = new InfoItemSpwan[look.Humans.Count];
        for (int k = 0; k < humans.Length; k++)
            humans[k] = new InfoItemSpwan { prfItem = HumanTemplate.Build(look.Humans[k], animator, look.Stamps.BloodSplat), isOpen = true, sprItem = look.Humans[k].Icon, nameItem = look.Humans[k].Name };
        groups[HumansGroup].dataItemSpawns[0].infoItemSpwans = humans;
        yield return null;
        groups[MeleeGroup].dataItemSpawns[0].infoItemSpwans = MeleeTemplates.Items(look);
        groups[ClothingGroup].dataItemSpawns[0].infoItemSpwans = GarmentTemplates.Items(look);
        groups[ToolsGroup].dataItemSpawns[0].infoItemSpwans = ToolItems(look);
    }

    /// <summary>One item per tool, in the order of <see cref="ConnectorKind"/>, with no template.</summary>
    public static InfoItemSpwan[] ToolItems(Look look)
    {
        var icons = new[] { Icon.ToolRope, Icon.ToolSpring, Icon.ToolRod, Icon.ToolPin, Icon.ToolWeld, Icon.ToolPhaseLink };
        var items = new InfoItemSpwan[icons.Length];
        for (int k = 0; k < items.Length; k++)
            items[k] = new InfoItemSpwan { prfItem = null, isOpen = true, sprItem = look.Icon(icons[k]), nameItem = ConnectorFactory.NameOf((ConnectorKind)k) };
        return items;
    }

    /// <summary>Linear drag of a prop of density 1; lighter props get more.</summary>
    public const float AirDrag = 0.03f;

    /// <summary>A prop as a placeable body: sprite, dynamic body, collider of its outline and material, its impact sound and its option states.</summary>
    public static ObjectTemplate PropTemplate(PropInfo prop, AudioClip? impact = null) => new(prop.Name, () =>
    {
        var obj = new SceneObject(prop.Name) { Layer = GameLayers.Default };
        obj.AddComponent<SpriteRenderer>().Sprite = prop.Sprite;
        // Air slows a body by its surface for its mass, which in 2D is one over its density: a
        // thrown beach ball drifts down soon, a bowling ball hardly notices.
        var body = obj.AddComponent<Rigidbody2D>();
        body.Drag = AirDrag / prop.Density;
        var collider = AddCollider(obj, prop.Collider);
        collider.Density = prop.Density;
        collider.Friction = prop.Friction;
        collider.Bounciness = prop.Bounciness;
        if (prop.CenterOfMass is { } centre) body.CenterOfMass = centre;
        // Blasts scorch and holes show on each placed copy of its own.
        obj.AddComponent<DestructibleSurface>();
        if (prop.Righting > 0)
        {
            var balance = obj.AddComponent<Balance>();
            balance.force = prop.Righting;
        }
        if (impact != null) obj.AddComponent<PropImpactSound>().clip = impact;
        obj.AddComponent<ItemManager>();
        return obj;
    });

    /// <summary>The collider of an outline (box, circle or polygon) on <paramref name="obj"/>.</summary>
    internal static Collider2D AddCollider(SceneObject obj, PropCollider shape) => shape.Shape switch
    {
        PropShape.Circle => Circle(obj, shape.Radius),
        PropShape.Polygon => Polygon(obj, shape.Points),
        _ => Box(obj, shape.Size),
    };

    private static Collider2D Circle(SceneObject obj, float radius)
    {
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    private static Collider2D Box(SceneObject obj, System.Numerics.Vector2 size)
    {
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = size;
        return c;
    }

    private static Collider2D Polygon(SceneObject obj, IReadOnlyList<System.Numerics.Vector2> points)
    {
        var c = obj.AddComponent<PolygonCollider2D>();
        var copy = new System.Numerics.Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        c.Points = copy;
        return c;
    }
}
