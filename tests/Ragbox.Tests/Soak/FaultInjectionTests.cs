/*
 * Runs whole game sessions while the world around them fails: damaged or unwritable files, a full
 * disk, absurd remote values, ads that never load, a failing consent service and repeated pausing.
 * Each test prepares the fault in its own temporary data folder or in the session's options, lets
 * the automated player act for some seconds, then checks the error lines and the files left. Files
 * must be written before the session opens on the folder. Clean-up has to undo a static stream
 * hook and the folder's read-only state.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Ragbox.Game.Monetization;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Services;
using Ragbox.Platform.Storage;

namespace Ragbox.Tests.Soak;

/// <summary>
/// Faults from outside the game, each met by a player doing everything at once: the game keeps
/// running, says what went wrong in one clear line (or falls back quietly), and loses no file.
/// </summary>
public sealed class FaultInjectionTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("ragbox-fault-");

    public void Dispose()
    {
        // The hook is static and would go on failing writes in later tests.
        AtomicFile.StreamFault = null;
        // The immutable flag goes first, because the mode of an immutable folder cannot be
        // changed; deleting the contents then needs write permission.
        SetImmutable(_data.FullName, false);
        SetWritable(_data.FullName, true);
        _data.Delete(recursive: true);
    }

    private string DataFile(string name) => Path.Combine(_data.FullName, name);

    /// <summary>
    /// Goes through the real settings controls and leaves the panel again. The tests count on one
    /// save attempt per call.
    /// </summary>
    private static void ToggleSound(FaultSession s)
    {
        s.Monkey.ReachPlay();
        s.Host.Click("ActiveSetting true");
        s.Host.StepSeconds(0.5f);
        s.Host.Click("SettingMusic");
        s.Host.Click("EventContinue");
        s.Host.StepSeconds(0.5f);
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_whole_and_the_next_save_writes_a_sound_one()
    {
        // Cut off in the middle of a key, as an interrupted write would leave it, so it cannot be
        // parsed.
        const string damaged = "{\"isTurnOnMusic\": 1, \"half";
        File.WriteAllText(DataFile("settings.json"), damaged);

        using var s = new FaultSession(_data.FullName);
        s.Play(20f);
        ToggleSound(s);

        var line = Assert.Single(s.Errors());
        Assert.Contains("is damaged", line);
        // The damaged text must survive byte for byte under the new name, so nothing the player
        // had is thrown away.
        Assert.Equal(damaged, File.ReadAllText(DataFile("settings.json.damaged")));
        var saved = JsonNode.Parse(File.ReadAllText(DataFile("settings.json")))!.AsObject();
        // Compares the file with the live setting, so the test needs no assumption about which way
        // the toggle went.
        Assert.Equal(UiManager.ins!.isTurnOnMusic, (int)saved[UiManager.MusicKey]!);
    }

    [Fact]
    public void A_full_disk_keeps_the_old_settings_file_whole_and_says_so_once_a_save()
    {
        const string before = "{\n  \"isTurnOnMusic\": 1,\n  \"kept\": \"yes\"\n}";
        File.WriteAllText(DataFile("settings.json"), before);
        // Every write of the settings, the analytics and the attribution records meets a full disk.
        AtomicFile.StreamFault = stream => new FullDiskStream(stream, room: 8);
        // Linux answers every write to this device with "no space left", which covers files that
        // are appended to directly.
        File.CreateSymbolicLink(DataFile("analytics.jsonl"), "/dev/full");
        File.CreateSymbolicLink(DataFile("attribution.jsonl"), "/dev/full");

        using var s = new FaultSession(_data.FullName);
        s.Play(20f);
        ToggleSound(s);
        // Two toggles make two failed saves and so two lines, while the analytics file, written to
        // many times, may complain only once.
        ToggleSound(s);
        s.Play(10f);

        Assert.Equal(before, File.ReadAllText(DataFile("settings.json")));
        // No half-written temporary file is left beside it.
        Assert.DoesNotContain(Directory.GetFiles(_data.FullName), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        var errors = s.Errors();
        Assert.Equal(2, errors.Count(e => e.StartsWith("Cannot save settings", StringComparison.Ordinal) && e.Contains("No space left")));
        Assert.Equal(1, errors.Count(e => e.Contains("analytics.jsonl") && e.Contains("No space left")));
        Assert.All(errors, e => Assert.Contains("No space left", e));
        Assert.NotEmpty(s.Host.AnalyticsEvents); // kept in memory
    }

    [Fact]
    public void A_read_only_data_folder_leaves_its_files_as_they_were_and_the_game_plays_on()
    {
        const string before = "{\"isTurnOnMusic\": 1}";
        File.WriteAllText(DataFile("settings.json"), before);
        File.WriteAllText(DataFile("remote-config.json"), "{\"Time_Show_Ads\": 30}");
        // Taken after both files are written and before the folder is locked, as the state to
        // compare with at the end.
        var files = Directory.GetFiles(_data.FullName).ToDictionary(f => f, File.ReadAllText);
        // Without a real lock the rest would prove nothing, so the test fails here instead of
        // passing by luck.
        Assert.True(MakeReadOnly(_data.FullName), "The data folder could not be made read-only here.");

        using var s = new FaultSession(_data.FullName);
        s.Play(20f);
        ToggleSound(s);
        s.Play(5f);
        // Closed while the folder is still locked, so that anything written at shutdown meets the
        // fault as well.
        s.Host.Dispose();
        SetImmutable(_data.FullName, false);
        SetWritable(_data.FullName, true);

        // The same set of names means that no temporary, log or set-aside file was added either.
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(_data.FullName).Order());
        foreach (var (path, text) in files) Assert.Equal(text, File.ReadAllText(path));
        var errors = s.Errors();
        Assert.Contains(errors, e => e.StartsWith("Cannot save settings", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("analytics.jsonl"));
        Assert.Equal(0, UiManager.ins?.isTurnOnMusic ?? 0); // the toggle still took effect in play
    }

    [Theory]
    [InlineData(-5, 30)]
    [InlineData(1_000_000_000, 1_000_000_000)]
    public void A_remote_interval_out_of_reason_is_refused_or_kept_and_play_goes_on(long remote, float interval)
    {
        File.WriteAllText(DataFile("remote-config.json"), $"{{\"Time_Show_Ads\": {remote}}}");

        using var s = new FaultSession(_data.FullName);
        s.Play(40f);

        Assert.Equal(interval, ManagerAds.ins!.Time_Show_Ads);
        if (remote < 0) Assert.Contains(s.Errors(), e => e.Contains("Time_Show_Ads") && e.Contains("-5"));
        else Assert.Empty(s.Errors());
        // With the huge interval no interstitial follows the first one.
        if (remote > 0) Assert.True(s.Host.AnalyticsEvents.Count(e => e.Name == "SHOW_INTER") <= 1);
    }

    [Fact]
    public void Ads_that_never_fill_cost_a_bounded_number_of_retries_and_lines()
    {
        using var s = new FaultSession(_data.FullName, adFillRate: 0);
        // The baseline comes from the same session, so only growth during play is judged.
        var start = SoakCensus.Take(s.Host);
        int linesBefore = s.Host.LogLines.Count;
        s.Play(60f);
        s.Monkey.ClearAll();
        // Gives passing routines time to end before the second count.
        s.Host.StepSeconds(3f);

        var end = SoakCensus.Take(s.Host);
        // Retries must replace one another; if each failure left a waiting routine behind, a
        // minute of play would pass this margin of 10.
        Assert.True(end.Routines <= start.Routines + 10, $"{end} against {start}");
        // Allows 20 lines for each of the 60 seconds, 1200 in all.
        Assert.True(s.Host.LogLines.Count - linesBefore < 60 * 20, "The failing loads flood the log.");
        Assert.DoesNotContain(s.Errors(), e => e.Contains("Exception"));
    }

    [Fact]
    public void A_consent_service_that_errors_still_starts_the_ads_and_the_game()
    {
        using var s = new FaultSession(_data.FullName, internet: false, emulateAndroid: true);
        // The consent form may be up; the player answers it like any other control.
        s.Host.TryClick("ConsentAccept");
        s.Play(20f);

        Assert.True(ServiceHub.For(s.Host.Engine)!.StandInMediation.Initialized, "The ad services never started.");
        // One failure may give just one line, however long play goes on.
        var line = Assert.Single(s.Errors());
        Assert.Contains("consent information could not be updated", line);
        Assert.NotNull(GameManager.instance);
    }

    [Fact]
    public void Minimising_and_restoring_mid_explosion_loses_nothing()
    {
        using var s = new FaultSession(_data.FullName);
        int blasts = 0;
        for (int round = 0; round < 4; round++)
        {
            s.Monkey.SetOffEverything();
            // Waits up to 8 × 60 = 480 frames for a blast, so that the pauses below fall in the
            // middle of it.
            for (int i = 0; i < 8 * 60 && s.Host.FindAll<Explosion>().Count == 0; i++) s.Host.Step();
            if (s.Host.FindAll<Explosion>().Count > 0) blasts++;
            // Twelve rounds of 2 paused and 3 running frames cut one second, 60 frames, into
            // pieces.
            for (int i = 0; i < 12; i++)
            {
                s.Host.Engine.ApplicationPause(true);
                s.Host.Step(2);
                s.Host.Engine.ApplicationPause(false);
                s.Host.Step(3);
            }
            s.Play(5f);
        }
        // The player's actions may fail to set anything off in one round, but with fewer than
        // three blasts the test would have shown too little.
        Assert.True(blasts >= 3, $"Only {blasts} of 4 rounds blew up.");
        Assert.Empty(s.Errors());
    }

    /// <summary>The folder's mode without write (enough for an ordinary user), and the immutable flag for root; true when a write into it now fails.</summary>
    private static bool MakeReadOnly(string folder)
    {
        // The mode is changed before the flag is set, since an immutable folder refuses the
        // change.
        SetWritable(folder, false);
        SetImmutable(folder, true);
        try
        {
            // Tries a real write instead of trusting the two calls: root ignores the mode, and the
            // flag may not be available.
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void SetWritable(string folder, bool writable)
    {
        if (OperatingSystem.IsWindows()) return;
        // Reading and entering stay allowed, so the game can still load its files; the bits for
        // group and others are cleared.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | (writable ? UnixFileMode.UserWrite : 0));
    }

    /// <summary>Makes a folder read-only in a way that holds for root as well (the immutable flag); false when that is not possible here.</summary>
    private static bool SetImmutable(string folder, bool on)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // Setting the flag needs privileges, so a refusal shows as a non-zero exit code.
            // Redirecting the error stream keeps its message out of the test output.
            using var p = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", folder]) { RedirectStandardError = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the program cannot be started, for instance because it is not installed.
            return false;
        }
    }
}
