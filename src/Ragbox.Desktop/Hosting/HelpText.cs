using System.Text;
using Ragbox.Desktop.Scripting;

namespace Ragbox.Desktop.Hosting;

/// <summary>What --help prints: the options, the script commands and the names that click accepts on the screen the game opens on.</summary>
public static class HelpText
{
    public static string Build()
    {
        var text = new StringBuilder(DesktopOptions.Usage(DemoCatalog.Names));
        text.Append("\n\nScript commands (window pixels, origin top-left; # starts a comment):\n");
        text.Append(ScriptVerbs.Help());
        text.Append("\n\nNames that click accepts on the map choice the game opens on (the script command\ncontrols lists those of the screen at hand):\n");
        try
        {
            using var host = Ragbox.Content.Boot.Headless(new Ragbox.Content.GameOptions { ScreenWidth = 1280, ScreenHeight = 720 });
            host.Step();
            foreach (var spot in host.ActiveControls()) text.Append("  ").Append(spot.Name).Append('\n');
        }
        catch (Exception ex)
        {
            // The help must print even where the game itself cannot start.
            text.Append("  (the game could not be started to list them: ").Append(ex.Message).Append(")\n");
        }
        return text.ToString().TrimEnd();
    }
}
