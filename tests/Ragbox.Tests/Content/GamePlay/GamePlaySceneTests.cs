/*
 * Boots the real game without a window and checks what its opening scene is made of: the first
 * view, the catalogue, the sounds, the maps and the wiring of the buttons. The constructor steps
 * the host once before a test reads anything, and the tests then reach the scene through static
 * instances such as GameManager.instance, which exist only once the boot has run. Several checks
 * walk the object tree or use reflection instead of a fixed list, so newly added content is held
 * to the same rules.
 */
using System.Reflection;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Content.GamePlay;

public sealed class GamePlaySceneTests : IDisposable
{
    private readonly HeadlessHost _host = Boot.Headless(new GameOptions());

    public GamePlaySceneTests() => _host.Step();

    public void Dispose() => _host.Dispose();

    private static GameManager Gm => GameManager.instance!;

    [Fact]
    public void The_game_opens_on_the_map_choice_with_map_0_chosen_over_the_lower_middle_of_map_0()
    {
        Assert.True(UiManager.ins!.panelMap!.ActiveSelf);
        Assert.Equal(0, Gm.indexMap);
        // The first map's button must carry the very sprite that marks a selection, which shows
        // that the choice is visible as well as stored in indexMap.
        Assert.Same(Gm.sprSelectMap, Gm.parentItemSelectMap!.GetChild(0).GameObject.GetComponent<Image>()!.Sprite);
        Assert.True(Gm.allMap!.GetChild(0).GameObject.ActiveSelf);

        var view = Gm.camera!.ViewRect;
        Assert.InRange(view.Y, -MapLayout.Height / 2, MapLayout.GroundTop - 0.5f); // the floor shows along the bottom
        Assert.InRange(view.Center.X, -1f, 1f);
        Assert.True(view.Width < MapLayout.Width / 2, "the first view is a close look, not the whole map");
    }

    [Fact]
    public void The_catalogue_has_its_groups_in_order_and_props_with_at_least_ten_varied_bodies()
    {
        var groups = Gm.dataInGame!.allDataItemSpawns;
        // Order counts here: the menu's buttons carry the group's index in their names, and
        // constants such as Catalogue.PropsGroup index this array.
        Assert.Equal(new[] { "Humans", "Firearms", "Explosives", "Melee weapons", "Clothing", "Props", "Saved", "Tools" },
            groups.Select(g => g.dataItemSpawns[0].nameTypeItem));
        for (int i = 0; i < groups.Length; i++)
            Assert.NotNull(_host.Find("EventSelectTypeSpawn " + i)!.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite);

        var props = groups[Catalogue.PropsGroup].dataItemSpawns[0].infoItemSpwans;
        Assert.True(props.Length >= 10, $"only {props.Length} props");
        var masses = new HashSet<float>();
        var shapes = new HashSet<Type>();
        for (int k = 0; k < props.Length; k++)
        {
            var item = props[k];
            Assert.False(string.IsNullOrWhiteSpace(item.nameItem));
            Assert.NotNull(item.sprItem);
            // Props are set 5 units apart at height 30, starting at x = -30, so the tenth one
            // stands at 15. The host is not stepped in this loop, so they stay where they are put.
            var placed = item.prfItem!.Instantiate(new System.Numerics.Vector2(-30 + 5 * k, 30), 0);
            // The body may sit on a child of the placed object, and the ItemManager must be on the
            // same object as the body.
            var rb = placed.GetComponentInChildren<Rigidbody2D>()!;
            Assert.NotNull(rb.GameObject.GetComponent<ItemManager>());
            shapes.Add(rb.GameObject.GetComponentInChildren<Collider2D>()!.GetType()); // breakable props carry it on their stretched sheet
            // Rounding to one decimal keeps tiny differences from counting as variety: 1.01 and
            // 1.04 are one mass.
            masses.Add(MathF.Round(rb.Mass, 1));
        }
        Assert.True(shapes.Count >= 2, "props of more than one shape");
        Assert.True(masses.Count >= 6, "props of varied mass");
    }

    [Fact]
    public void Every_clip_field_of_the_sound_manager_has_a_clip_and_the_music_loops()
    {
        var sound = SoundManager.ins!;
        // Reflection finds the fields, so a clip field added later is checked without a change
        // here.
        foreach (var field in typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioClip)))
        {
            var clip = (AudioClip?)field.GetValue(sound);
            // The pattern rejects a missing clip as well as one of zero length.
            Assert.True(clip is { Length: > 0 }, $"{field.Name} has no clip");
        }
        // Pins the number of clip fields, so adding or removing one means updating this count.
        Assert.Equal(30, typeof(SoundManager).GetFields().Count(f => f.FieldType == typeof(AudioClip)));
        Assert.Contains(_host.PlayedSounds, s => s.Loop && s.Clip == sound.Background!.Name);
    }

    [Fact]
    public void Four_maps_share_one_extent_each_with_a_floor_and_walls_tagged_ground()
    {
        var maps = Gm.allMap!;
        Assert.Equal(4, maps.ChildCount);
        var pictures = new HashSet<Sprite>();
        for (int i = 0; i < maps.ChildCount; i++)
        {
            var map = maps.GetChild(i).GameObject;
            // The map is switched on first because the picture lookup below, unlike the one for
            // colliders, does not ask for inactive objects.
            map.SetActive(true);
            var picture = map.GetComponentInChildren<SpriteRenderer>()!;
            pictures.Add(picture.Sprite!);
            var bounds = picture.Bounds;
            Assert.Equal(MapLayout.Width, bounds.Width, 2);
            Assert.Equal(MapLayout.Height, bounds.Height, 2);
            var solids = map.GetComponentsInChildren<Collider2D>(true);
            // Exactly three colliders carry the tag: the floor and the two walls.
            Assert.Equal(3, solids.Count(c => c.GameObject.CompareTag("Ground")));
        }
        Assert.Equal(4, pictures.Count);
    }

    [Fact]
    public void Every_bound_control_is_named_after_an_operation_of_the_game()
    {
        // Gathers the names of public instance methods declared in the game assembly, whichever
        // type they belong to.
        var operations = typeof(GameAssembly).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Select(m => m.Name).ToHashSet();
        // Buttons in closed panels are included, and those without a listener are skipped since
        // they are bound to nothing.
        var buttons = _host.FindAll<Button>(includeInactive: true).Where(b => b.OnClick.ListenerCount > 0).ToList();
        Assert.True(buttons.Count > 20);
        foreach (var b in buttons)
        {
            // The first word of the control's name is the operation and the rest its argument:
            // "EventSelectTypeSpawn 3" gives "EventSelectTypeSpawn".
            string operation = b.GameObject.Name.Split(' ')[0];
            Assert.True(operations.Contains(operation), $"the control \"{b.GameObject.Name}\" names no operation");
        }
    }
}
