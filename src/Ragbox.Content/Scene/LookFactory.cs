using Ragbox.Content.Art;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Hosting;

namespace Ragbox.Content.Scene;

/// <summary>Dresses the play scene with the generated art and sounds, painted once per engine.</summary>
internal static class LookFactory
{
    public static Look Create(Engine engine)
    {
        var art = engine.GetService(() => new GameArt());
        var clips = new Dictionary<string, AudioClip>();
        var maps = art.Maps;
        var names = new string[maps.Count];
        for (int i = 0; i < names.Length; i++) names[i] = maps[i].Name;
        return new Look(
            icon => art.Icons.Get(icon),
            group => art.Icons.Group(group),
            map => map < maps.Count ? maps[map].Thumbnail : null,
            map => map < maps.Count ? maps[map].Background : null,
            map => map < maps.Count ? maps[map].Ground : null,
            field => Silent(clips, field))
        {
            Panel = art.Ui.Panel,
            MenuPanel = art.Ui.MenuPanel,
            Header = art.Ui.HeaderBar,
            Button = art.Ui.Button,
            RoundButton = art.Ui.RoundButton,
            ItemNormal = art.Ui.ItemNormal,
            ItemSelected = art.Ui.ItemSelected,
            GroupBorder = art.Ui.GroupBorder,
            MapFrameNormal = art.Ui.MapFrameNormal,
            MapFrameChosen = art.Ui.MapFrameChosen,
            CheckBox = art.Ui.CheckBox,
            MapNames = names,
            Props = art.Props.All,
        };
    }

    // Until a clip is made for a field, a short silence stands in, so every field holds a clip.
    private static AudioClip Silent(Dictionary<string, AudioClip> clips, string field)
    {
        if (!clips.TryGetValue(field, out var clip)) clips[field] = clip = new AudioClip(field, new float[441]);
        return clip;
    }
}
