using Ragbox.Platform.Audio;

namespace Ragbox.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in code (44.1 kHz mono, peaks at −3 dBFS). Each clip
/// is made the first time it is asked for and kept. The property names are the sound
/// manager's clip fields, so the scene can fill them one to one (or by name with
/// <see cref="Get"/> over <see cref="ClipNames"/>).
/// </summary>
public sealed class GameSounds
{
    // In the sound manager's field order; a list, since a dictionary promises no order.
    private static readonly (string Name, Func<float[]> Recipe)[] s_table =
    {
        ("Background", MusicLoop.Background),
        ("Button", UiSounds.Button),
        ("Tapinmap", UiSounds.Tapinmap),
        ("Impact_Character", ImpactSounds.Character),
        ("Impact_separate_parts", ImpactSounds.SeparateParts),
        ("Impact_Stabblings", ImpactSounds.Stabbing),
        ("Impact_Fireamr", ImpactSounds.Firearm),
        ("Impact_Fireamr_ground", ImpactSounds.FirearmGround),
        ("Shoot_Pistol", GunSounds.Pistol),
        ("Shoot_TEC_9", GunSounds.Tec9),
        ("Shoot_Shotgun", GunSounds.Shotgun),
        ("Shoot_Sniper_rifle", GunSounds.SniperRifle),
        ("Shoot_Minigun", GunSounds.Minigun),
        ("Explosive_Grenade", ExplosionSounds.Grenade),
        ("Explosive_Sticky_bomb", ExplosionSounds.StickyBomb),
        ("Explosive_Flash_Grenade", ExplosionSounds.FlashGrenade),
        ("Explosive_Nuclear_bomb", ExplosionSounds.NuclearBomb),
        ("Explosive_Munroe_bomb", ExplosionSounds.MunroeBomb),
        ("Clothes_Wear_Military_helmet", ClothesSounds.MilitaryHelmet),
        ("Clothes_Wear_Medieval_helmet", ClothesSounds.MedievalHelmet),
        ("Clothes_Wear_Hard_hat", ClothesSounds.HardHat),
        ("Clothes_Wear_Silk_Hat", ClothesSounds.SilkHat),
        ("Clothes_Wear_Military_Armor", ClothesSounds.MilitaryArmor),
        ("Clothes_Wear_Safety_vest", ClothesSounds.SafetyVest),
        ("Clothes_Wear_Business_suit", ClothesSounds.BusinessSuit),
        ("Clothes_Wear_Dress", ClothesSounds.Dress),
        ("Clothes_Wear_Medieval_Armor", ClothesSounds.MedievalArmor),
        ("Clothes_Wear_Jeans", ClothesSounds.Jeans),
        ("Clothes_Wear_Trousers", ClothesSounds.Trousers),
        ("Clothes_Wear_Shoes", ClothesSounds.Shoes),
    };

    // Sounds the game plays that are not the sound manager's fields.
    private static readonly (string Name, Func<float[]> Recipe)[] s_others =
    {
        ("Connector_Snap", ConnectorSounds.Snap),
        ("Fuse_Tick", ExplosionSounds.FuseTick),
    };

    private static readonly Dictionary<string, Func<float[]>> s_recipes = BuildRecipes();
    private static readonly string[] s_names = BuildNames();

    private readonly Dictionary<string, AudioClip> _clips = new();

    /// <summary>The clip names in the sound manager's field order.</summary>
    public static IReadOnlyList<string> ClipNames => s_names;

    /// <summary>The clip called <paramref name="name"/>; unknown names throw with the name in the message.</summary>
    public AudioClip Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (!s_recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"There is no sound called \"{name}\".");
        clip = new AudioClip(name, recipe());
        _clips[name] = clip;
        return clip;
    }

    private static Dictionary<string, Func<float[]>> BuildRecipes()
    {
        var recipes = new Dictionary<string, Func<float[]>>(s_table.Length);
        foreach (var (name, recipe) in s_table) recipes.Add(name, recipe);
        foreach (var (name, recipe) in s_others) recipes.Add(name, recipe);
        return recipes;
    }

    private static string[] BuildNames()
    {
        var names = new string[s_table.Length];
        for (int i = 0; i < names.Length; i++) names[i] = s_table[i].Name;
        return names;
    }

    /// <summary>The sound of a prop of that material hitting something, named "Impact_" and the material.</summary>
    public AudioClip Impact(Props.PropMaterial material)
    {
        string name = "Impact_" + material;
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = new AudioClip(name, PropImpactSounds.For(material));
        _clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Makes every clip not made yet, several at once on the thread pool (the recipes share no
    /// state), for a scene that fills all its clip fields at start-up. Same samples as one by one.
    /// </summary>
    public void PrepareAll()
    {
        var missing = new List<(string Name, Func<float[]> Recipe)>();
        foreach (var entry in s_table)
            if (!_clips.ContainsKey(entry.Name)) missing.Add(entry);
        var samples = new float[missing.Count][];
        Parallel.For(0, missing.Count, i => samples[i] = missing[i].Recipe());
        for (int i = 0; i < missing.Count; i++) _clips[missing[i].Name] = new AudioClip(missing[i].Name, samples[i]);
    }

    /// <summary>A seamless ~25 s loop for the music source (set it to loop).</summary>
    public AudioClip Background => Get(nameof(Background));
    public AudioClip Button => Get(nameof(Button));
    public AudioClip Tapinmap => Get(nameof(Tapinmap));
    public AudioClip Impact_Character => Get(nameof(Impact_Character));
    public AudioClip Impact_separate_parts => Get(nameof(Impact_separate_parts));
    public AudioClip Impact_Stabblings => Get(nameof(Impact_Stabblings));
    public AudioClip Impact_Fireamr => Get(nameof(Impact_Fireamr));
    public AudioClip Impact_Fireamr_ground => Get(nameof(Impact_Fireamr_ground));
    public AudioClip Shoot_Pistol => Get(nameof(Shoot_Pistol));
    public AudioClip Shoot_TEC_9 => Get(nameof(Shoot_TEC_9));
    public AudioClip Shoot_Shotgun => Get(nameof(Shoot_Shotgun));
    public AudioClip Shoot_Sniper_rifle => Get(nameof(Shoot_Sniper_rifle));
    public AudioClip Shoot_Minigun => Get(nameof(Shoot_Minigun));
    public AudioClip Explosive_Grenade => Get(nameof(Explosive_Grenade));
    public AudioClip Explosive_Sticky_bomb => Get(nameof(Explosive_Sticky_bomb));
    public AudioClip Explosive_Flash_Grenade => Get(nameof(Explosive_Flash_Grenade));
    public AudioClip Explosive_Nuclear_bomb => Get(nameof(Explosive_Nuclear_bomb));
    public AudioClip Explosive_Munroe_bomb => Get(nameof(Explosive_Munroe_bomb));
    public AudioClip Clothes_Wear_Military_helmet => Get(nameof(Clothes_Wear_Military_helmet));
    public AudioClip Clothes_Wear_Medieval_helmet => Get(nameof(Clothes_Wear_Medieval_helmet));
    public AudioClip Clothes_Wear_Hard_hat => Get(nameof(Clothes_Wear_Hard_hat));
    public AudioClip Clothes_Wear_Silk_Hat => Get(nameof(Clothes_Wear_Silk_Hat));
    public AudioClip Clothes_Wear_Military_Armor => Get(nameof(Clothes_Wear_Military_Armor));
    public AudioClip Clothes_Wear_Safety_vest => Get(nameof(Clothes_Wear_Safety_vest));
    public AudioClip Clothes_Wear_Business_suit => Get(nameof(Clothes_Wear_Business_suit));
    public AudioClip Clothes_Wear_Dress => Get(nameof(Clothes_Wear_Dress));
    public AudioClip Clothes_Wear_Medieval_Armor => Get(nameof(Clothes_Wear_Medieval_Armor));
    public AudioClip Clothes_Wear_Jeans => Get(nameof(Clothes_Wear_Jeans));
    public AudioClip Clothes_Wear_Trousers => Get(nameof(Clothes_Wear_Trousers));
    public AudioClip Clothes_Wear_Shoes => Get(nameof(Clothes_Wear_Shoes));
}
