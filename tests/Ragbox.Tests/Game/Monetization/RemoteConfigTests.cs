/*
 * Checks that the ad interval can be changed by a fetched configuration and stays at 30 when the
 * fetch brings nothing usable, and that attribution callbacks log what they receive. The server is
 * a JSON file in the data folder, written before the game boots. The fetch ends between 1.9 and
 * 2.9 simulated seconds, and a cool-down reads the interval once, when it starts.
 */
using Ragbox.Game.Monetization;
using Ragbox.Game.Sandbox;

namespace Ragbox.Tests.Game.Monetization;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// The file must exist before the game is built, since the game supplies its own where there is
    /// none. The caller owns both results and has to dispose the game before deleting the folder.
    /// </summary>
    private static AdsGame WithServer(string json, out string folder, bool? internet = true)
    {
        folder = Path.Combine(Path.GetTempPath(), "ragbox-remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), json);
        return new AdsGame(ads: false, internet: internet, dataFolder: folder);
    }

    [Fact]
    public void A_remote_value_of_45_changes_the_next_cool_down_not_the_running_one()
    {
        var game = WithServer("{\"Time_Show_Ads\": 45}", out string folder);
        try
        {
            game.Run(1.9f);
            // The fetch is still under way here, so the built-in 30 applies. One second later the
            // value has arrived.
            Assert.Equal(30f, game.Ads.Time_Show_Ads);
            game.Run(1f);
            Assert.Equal(45f, game.Ads.Time_Show_Ads);
            Assert.Contains("Fetch completed successfully!", game.Lines);
            Assert.Contains(game.Lines, l => l.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));

            game.ReachPlay(); // the map choice comes after the fetch: its cool-down is the first of 45 s
            game.Host.Click("LoadMap");
            // 44 seconds are past the old interval but short of the new one, and 46 are past both.
            // A cool-down of 30 would already have set the flag.
            game.Run(44);
            Assert.False(GameManager.instance!.isShowInter);
            game.Run(2);
            Assert.True(GameManager.instance!.isShowInter);
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_value_fetched_while_a_cool_down_runs_waits_for_the_next_one()
    {
        using var game = new AdsGame(ads: false);
        game.ReachPlay();
        game.Host.Click("LoadMap");
        game.Ads.Time_Show_Ads = 30;
        GameManager.instance!.OnInterAds(); // a cool-down that read 30
        game.Ads.Time_Show_Ads = 45;
        GameManager.instance!.isShowInter = false;
        // 30.2 seconds exceed the 30 that was read at the start but not the 45 set afterwards, so
        // the flag shows which value the cool-down used.
        game.Run(30.2f);
        Assert.True(GameManager.instance!.isShowInter);
    }

    [Fact]
    public void Without_internet_nothing_is_fetched_and_the_interval_stays_30()
    {
        var game = WithServer("{\"Time_Show_Ads\": 45}", out string folder, internet: false);
        try
        {
            // Well past the time a fetch takes. The file does hold 45, so only the missing
            // connection keeps the interval at 30.
            game.Run(5f);
            Assert.Contains("Error. Check internet connection!", game.Lines);
            Assert.DoesNotContain("Fetching data...", game.Lines);
            Assert.Equal(30f, game.Ads.Time_Show_Ads);
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One case lacks the key, the other holds text where a number is needed. Both are valid JSON,
    /// so the fetch itself still reports success.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Time_Show_Ads\": \"soon\"}")]
    public void A_fetch_that_brings_no_value_for_the_key_keeps_the_interval(string json)
    {
        var game = WithServer(json, out string folder);
        try
        {
            game.Run(3f);
            Assert.Contains("Fetch completed successfully!", game.Lines);
            Assert.Equal(30f, game.Ads.Time_Show_Ads);
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_server_file_fails_the_fetch_and_keeps_the_interval()
    {
        // Not valid JSON, so unlike the cases above the fetch itself fails and logs its two error
        // messages.
        var game = WithServer("{ not json", out string folder);
        try
        {
            game.Run(3f);
            Assert.Contains("Fetch failed for unknown reason", game.Lines);
            Assert.Contains("Fetch encountered an error.", game.Lines);
            Assert.Equal(30f, game.Ads.Time_Show_Ads);
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_game_ships_a_server_file_with_the_interval_of_30()
    {
        // The folder is only named here and not created, so the file read below must have been
        // written by the game during boot.
        string folder = Path.Combine(Path.GetTempPath(), "ragbox-remote-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new AdsGame(dataFolder: folder);
            Assert.Contains("\"Time_Show_Ads\": 30", File.ReadAllText(Path.Combine(folder, "remote-config.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_deferred_deep_link_callback_without_a_link_writes_its_two_lines()
    {
        using var game = new AdsGame();
        var adjust = game.Host.FindFirst<AdjustManager>()!;
        // Start-up has logged lines of its own. Skipping them makes the comparison cover exactly
        // what the callback wrote.
        int before = game.Host.LogLines.Count;
        adjust.DeferredDeeplinkCallback(null);
        Assert.Equal(new[] { "Deferred deeplink reported!", "Deeplink URL is null!" }, game.Lines.Skip(before));
    }

    [Fact]
    public void The_attribution_callbacks_write_only_the_items_present()
    {
        using var game = new AdsGame();
        game.Run(1.5f);
        var lines = game.Lines.ToList();
        // If the line were missing, the index would be -1, Skip would start at the top of the log,
        // and the comparison would fail.
        int at = lines.IndexOf("Attribution changed!");
        // The lines must follow each other directly, so an extra line for an absent item would
        // break the match. The ADID is checked by its prefix only.
        Assert.Equal(new[] { "Attribution changed!", "Tracker name: Organic", "Tracker token: organic", "Network: Organic" }, lines.Skip(at).Take(4));
        Assert.StartsWith("ADID: ", lines[at + 4]);
        var adjust = game.Host.FindFirst<AdjustManager>()!;
        int before = game.Host.LogLines.Count;
        // Only two properties are set, and the log must hold the heading and those two, with no
        // lines for the unset ones.
        adjust.SessionFailureCallback(new Ragbox.Platform.Services.SessionTrackingData { Message = "m", WillRetry = true });
        Assert.Equal(new[] { "Session tracking failed!", "Message: m", "WillRetry: True" }, game.Lines.Skip(before));
    }
}
