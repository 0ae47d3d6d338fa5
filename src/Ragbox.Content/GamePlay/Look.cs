using Ragbox.Content.Art;
using Ragbox.Content.Props;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.GamePlay;

/// <summary>The sprites, icons, props and clips the play scene is dressed with.</summary>
public sealed class Look
{
    private readonly Func<Icon, Sprite?> _icon;
    private readonly Func<int, Sprite?> _groupIcon;
    private readonly Func<int, Sprite?> _mapThumb;
    private readonly Func<int, Sprite?> _mapBackground;
    private readonly Func<int, Sprite?> _mapGround;
    private readonly Func<string, AudioClip?> _clip;

    public Look(Func<Icon, Sprite?> icon, Func<int, Sprite?> groupIcon, Func<int, Sprite?> mapThumb, Func<int, Sprite?> mapBackground, Func<int, Sprite?> mapGround, Func<string, AudioClip?> clip)
    {
        _icon = icon;
        _groupIcon = groupIcon;
        _mapThumb = mapThumb;
        _mapBackground = mapBackground;
        _mapGround = mapGround;
        _clip = clip;
    }

    public Sprite? Panel { get; init; }
    public Sprite? MenuPanel { get; init; }
    public Sprite? CheckBox { get; init; }
    public Sprite? Header { get; init; }
    public Sprite? Button { get; init; }
    public Sprite? RoundButton { get; init; }
    public Sprite? ItemNormal { get; init; }
    public Sprite? ItemSelected { get; init; }
    public Sprite? GroupBorder { get; init; }
    public Sprite? MapFrameNormal { get; init; }
    public Sprite? MapFrameChosen { get; init; }
    public Sprite? SliderTrack { get; init; }
    public Sprite? SliderFill { get; init; }
    public Sprite? SliderKnob { get; init; }
    public IReadOnlyList<string> MapNames { get; init; } = new[] { "Map 1", "Map 2", "Map 3", "Map 4" };
    public IReadOnlyList<PropInfo> Props { get; init; } = Array.Empty<PropInfo>();
    public IReadOnlyList<HumanLook> Humans { get; init; } = Array.Empty<HumanLook>();

    /// <summary>Firearms, explosives and hand weapons; painted on first use.</summary>
    public WeaponArt Weapons { get; init; } = new();

    /// <summary>Clothing, in the order of its put-on sounds; painted on first use.</summary>
    public GarmentArt Garments { get; init; } = new();

    /// <summary>Flashes, blood, sparks, smoke and blasts; painted on first use.</summary>
    public EffectArt Effects { get; init; } = new();

    /// <summary>The sound of a prop of a material hitting something.</summary>
    public Func<PropMaterial, AudioClip?> ImpactClip { get; init; } = _ => null;

    /// <summary>Brush shapes for wounds, holes and scorch marks.</summary>
    public StampShapes Stamps { get; init; } = new();

    public Sprite? Icon(Icon icon) => _icon(icon);
    public Sprite? GroupIcon(int group) => _groupIcon(group);
    public Sprite? MapThumb(int map) => _mapThumb(map);
    public Sprite? MapBackground(int map) => _mapBackground(map);

    /// <summary>The ground band in front of the background, pivot at the map's bottom centre.</summary>
    public Sprite? MapGround(int map) => _mapGround(map);
    public AudioClip? Clip(string soundField) => _clip(soundField);
}
