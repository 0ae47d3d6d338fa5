using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.GamePlay;

/// <summary>The four maps: the same extent, each with its own picture, a floor and two side walls tagged "Ground".</summary>
internal static class MapsBuilder
{
    public const int MapCount = 4;

    public static SceneObject Build(Look look)
    {
        var root = new SceneObject("allMap");
        for (int i = 0; i < MapCount; i++)
        {
            var map = new SceneObject("Map " + i);
            map.Transform.SetParent(root.Transform, false);

            // The picture's object sits at the map's centre: its position and size are the map's extent.
            var picture = new SceneObject("Picture");
            picture.Transform.SetParent(map.Transform, false);
            picture.Transform.LocalPosition = MapLayout.Centre;
            int index = i;
            picture.AddComponent<SpriteRenderer>().SortingOrder = -100;
            picture.AddComponent(new MapPicture(() => Centred(look.MapBackground(index)), new Vector2(MapLayout.Width, MapLayout.Height)));

            var ground = new SceneObject("GroundPicture");
            ground.Transform.SetParent(map.Transform, false);
            ground.AddComponent<SpriteRenderer>().SortingOrder = -50;
            ground.AddComponent(new MapPicture(() => look.MapGround(index)));

            // Past each end, where the camera can look under the spawn panel and the buttons, the
            // scenery goes on mirrored (so it meets the map edge to edge), a little dimmed as out of reach.
            foreach (int side in new[] { -1, 1 })
            {
                var offset = new Vector2(side * MapLayout.Width, 0);
                Scenery(map, "Backdrop " + side, MapLayout.Centre + offset, -100, new MapPicture(() => Centred(look.MapBackground(index)), new Vector2(MapLayout.Width, MapLayout.Height), mirrored: true));
                Scenery(map, "Ground past the end " + side, offset, -50, new MapPicture(() => look.MapGround(index), mirrored: true));
            }

            float bottom = MapLayout.Centre.Y - MapLayout.Height / 2;
            Solid(map, "Ground", new Vector2(0, bottom + MapLayout.GroundThickness / 2), new Vector2(MapLayout.Width, MapLayout.GroundThickness));
            float wallX = MapLayout.Width / 2 - MapLayout.WallThickness / 2;
            // The walls reach well above the map so a thrown body cannot sail over them.
            var wallSize = new Vector2(MapLayout.WallThickness, MapLayout.Height * 3);
            Solid(map, "WallLeft", new Vector2(-wallX, bottom + wallSize.Y / 2), wallSize);
            Solid(map, "WallRight", new Vector2(wallX, bottom + wallSize.Y / 2), wallSize);
            map.SetActive(i == 0);
        }
        return root;
    }

    /// <summary>How the scenery past a map's ends is dimmed.</summary>
    public static readonly Color PastTheEnd = new(0.86f, 0.88f, 0.92f, 1f);

    private static void Scenery(SceneObject map, string name, Vector2 at, int order, MapPicture picture)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(map.Transform, false);
        obj.Transform.LocalPosition = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Color = PastTheEnd;
        obj.AddComponent(picture);
    }

    private static void Solid(SceneObject map, string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name) { Tag = GameManager.GroundTag, Layer = GameLayers.Ground };
        obj.Transform.SetParent(map.Transform, false);
        obj.Transform.LocalPosition = centre;
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = 0.8f;
    }

    /// <summary>
    /// The background object sits at the map's centre and is scaled about its pivot, so the sprite
    /// is rebuilt over the same texture with a middle pivot. Null passes through and the map shows
    /// no background.
    /// </summary>
    private static Sprite? Centred(Sprite? s) => s == null ? null : new Sprite(s.Texture, s.Rect, new Vector2(0.5f, 0.5f), s.PixelsPerUnit, s.Name);
}
