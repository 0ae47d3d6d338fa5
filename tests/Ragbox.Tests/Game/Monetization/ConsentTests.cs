/*
 * Checks how the stored consent string and the consent form decide when ads load and which consent
 * the mediation is given. With Android emulated, start-up reads the string; without consent the ad
 * requests wait until the form is answered or the update fails. Accepting, declining and failing
 * all release the loads but differ in the consent passed on. Off Android, consent counts as given.
 */
using Ragbox.Platform.Services;

namespace Ragbox.Tests.Game.Monetization;

public sealed class ConsentTests
{
    /// <summary>
    /// These cases divide by length: "1~" and "123" are refused, while "2878" and "1~12" with four
    /// characters pass. The number 2878 itself is therefore not required.
    /// </summary>
    [Theory]
    [InlineData("1~", false)]
    [InlineData("", false)]
    [InlineData("123", false)]
    [InlineData("2878", true)]
    [InlineData("1~2878", true)]
    [InlineData("1~12", true)]
    public void The_stored_additional_consent_string_decides_whether_consent_was_given(string stored, bool expected)
    {
        using var game = new AdsGame(emulateAndroid: true);
        game.Hub.DevicePreferences.SetString("IABTCF_AddtlConsent", stored);
        Assert.Equal(expected, game.Ads.isCMPConsent());
        // The value read is logged at error level, so it appears among the error lines even when
        // nothing failed.
        Assert.Equal("CMPString: " + stored, game.ErrorLines.Last());
    }

    [Fact]
    public void Off_a_phone_consent_counts_as_given_without_a_line()
    {
        using var game = new AdsGame();
        int before = game.ErrorLines.Count();
        Assert.True(game.Ads.isCMPConsent());
        Assert.Equal(before, game.ErrorLines.Count());
    }

    [Fact]
    public void Without_stored_consent_the_form_asks_and_accepting_is_remembered_for_the_next_start()
    {
        // A unique folder carries the preferences from the first game to the second and keeps
        // parallel runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "ragbox-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner scope disposes the first game before its preferences file is read and
            // before the second game opens the same folder.
            using (var first = new AdsGame(emulateAndroid: true, dataFolder: folder))
            {
                Assert.False(first.Mediation.Consent);
                Assert.Equal(0, first.MobileAds.AppOpenLoadRequests); // the ads wait for the answer
                first.Run(0.5f);
                Assert.True(first.MobileAds.ConsentFormVisible);
                first.Host.Click("ConsentAccept");
                Assert.False(first.MobileAds.ConsentFormVisible);
                Assert.Contains("CMP: START 03 : True", first.ErrorLines);
                Assert.True(first.Mediation.Consent);
                Assert.Equal(1, first.MobileAds.AppOpenLoadRequests);
            }
            Assert.Contains("2878", File.ReadAllText(Path.Combine(folder, ServiceHub.AndroidPreferencesFile)));

            // Declared inside the try block, so it is disposed before the finally block deletes
            // its folder.
            using var second = new AdsGame(emulateAndroid: true, dataFolder: folder);
            Assert.Contains("CMP: START :isCMPConsent: True", second.ErrorLines);
            Assert.True(second.Mediation.Consent);
            second.Run(1f);
            // Half a second was enough for the form to appear in the first game, so a full second
            // without it shows that the stored answer was used.
            Assert.False(second.MobileAds.ConsentFormVisible);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Declining_stores_no_consent_so_the_form_asks_again_at_the_next_start()
    {
        using var game = new AdsGame(emulateAndroid: true);
        game.Run(0.5f);
        game.Host.Click("ConsentDecline");
        Assert.Equal("1~", game.Hub.DevicePreferences.GetString("IABTCF_AddtlConsent"));
        Assert.Contains("CMP: START 03 : False", game.ErrorLines);
        Assert.False(game.Mediation.Consent);
        // Declining does not stop the ads: they are requested just as after accepting, only with
        // the mediation's consent false.
        Assert.Equal(1, game.MobileAds.AppOpenLoadRequests);

        // "1~" shows no consent: the next start resets the platform's memory and asks again.
        game.Ads.StarCMP_Admob();
        game.Run(0.5f);
        Assert.True(game.MobileAds.ConsentFormVisible);
    }

    [Fact]
    public void A_failing_consent_update_counts_as_consent_and_loads_the_ads()
    {
        using var game = new AdsGame(emulateAndroid: true, internet: false);
        // Nothing is requested until the update has reported its failure, which takes some
        // simulated time.
        Assert.Equal(0, game.MobileAds.AppOpenLoadRequests);
        game.Run(0.5f);
        Assert.False(game.MobileAds.ConsentFormVisible);
        Assert.True(game.Mediation.Consent);
        Assert.Equal(1, game.MobileAds.AppOpenLoadRequests);
        // Two requests of each kind, the same number as a normal start-up makes.
        Assert.Equal((2, 2, 2), (game.Mediation.BannerLoadRequests, game.Mediation.InterstitialLoadRequests, game.Mediation.RewardedLoadRequests));
        Assert.Contains(game.ErrorLines, l => l.StartsWith("Network error", StringComparison.Ordinal));
    }
}
