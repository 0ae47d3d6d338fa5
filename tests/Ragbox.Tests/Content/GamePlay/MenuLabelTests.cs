/*
 * Opens each group of the spawn menu at 1280×720 and measures the labels of the group buttons and
 * of the items shown. Check does the measuring and also records each name, so the test can confirm
 * at the end that known names were really reached.
 */
using Ragbox.Content.GamePlay;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.GamePlay;

public sealed class MenuLabelTests
{
    [Fact]
    public void At_1280_by_720_every_name_on_the_menu_s_buttons_has_one_legible_size_and_fits_in_two_lines()
    {
        using var game = new SandboxGame(width: 1280, height: 720);
        game.StartPlaying();
        var seen = new List<string>();
        int groups = game.Gm.dataInGame!.allDataItemSpawns.Length;
        for (int g = 0; g < groups; g++)
            Check(game.Host.Find("EventSelectTypeSpawn " + g)!.GetComponentInChildren<Text>()!, seen);
        for (int g = 0; g < groups; g++)
        {
            // The group already open is not clicked again; the others are opened and given time to
            // settle before their items are read.
            if (game.Menu.idNow != g) game.Click("EventSelectTypeSpawn " + g);
            game.Settle();
            // The item buttons are pooled and refilled: each group's names are read while shown.
            foreach (var item in game.Host.FindAll<ItemSpawn>())
                if (item.idTypeBig == g) Check(item.txtName!, seen);
        }
        Assert.Contains("Orange overalls", seen);
        Assert.Contains("Melee weapons", seen);
        Assert.Contains("Medieval helmet", seen);
        Assert.Contains("Medieval armor", seen);
    }

    private static void Check(Text name, List<string> seen)
    {
        seen.Add(name.Value);
        Assert.Equal(SpawnMenuBuilder.ButtonNameSize, name.ResolvedFontSize);
        Assert.InRange(name.LineCount, 1, 2);
        // The font size is in canvas units, so the scale turns it into screen pixels: size 20 at a
        // scale of 0.65 is 13 pixels, which passes.
        float pixels = name.ResolvedFontSize * name.RectTransform.CanvasScale;
        Assert.True(pixels >= 12f, $"\"{name.Value}\" is drawn {pixels} pixels high");
    }
}
