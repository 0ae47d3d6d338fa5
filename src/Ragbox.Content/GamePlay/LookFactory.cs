/*
 * Fetches the engine's shared GameArt and GameSounds and wraps them in one Look for the play
 * scene's builders. Icons, map pictures and clips go in as functions that query the art or sounds
 * when called, while the plates, frames, props, humans and map names are read here, once, and
 * stored as values.
 */
using Ragbox.Content.Art;
using Ragbox.Content.Sounds;
using Ragbox.Platform.Hosting;

namespace Ragbox.Content.GamePlay;

/// <summary>Dresses the play scene with the generated art and sounds, painted once per engine.</summary>
internal static class LookFactory
{
    public static Look Create(Engine engine)
    {
        var art = engine.GetService(() => new GameArt());
        var sounds = engine.GetService(() => new GameSounds());
        var maps = art.Maps;
        var names = new string[maps.Count];
        for (int i = 0; i < names.Length; i++) names[i] = maps[i].Name;
        // The three map functions answer null for an index at or past maps.Count: with four maps,
        // 3 gives a picture and 4 gives null, which MapPicture takes as nothing to scale.
        return new Look(
            icon => art.Icons.Get(icon),
            group => art.Icons.Group(group),
            map => map < maps.Count ? maps[map].Thumbnail : null,
            map => map < maps.Count ? maps[map].Background : null,
            map => map < maps.Count ? maps[map].Ground : null,
            field => sounds.Get(field))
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
            SliderTrack = art.Ui.SliderTrack,
            SliderFill = art.Ui.SliderFill,
            SliderKnob = art.Ui.SliderKnob,
            MapNames = names,
            Props = art.Props.All,
            ImpactClip = material => sounds.Impact(material),
            Weapons = art.Weapons,
            Garments = art.Garments,
            Effects = art.Effects,
            Stamps = art.Stamps,
            Humans = art.Humans.All,
        };
    }
}
