/*
 * Decides which consent flag the mediation service gets and when the first ads are requested.
 * StarCMP_Admob starts the ad services with consent off, then either accepts the stored string or
 * goes through ResetCMP_Admob, OnConsentInfoUpdated and the form. A separate timed routine can
 * repeat the reset while the stored string still shows no consent. Both routes judge the string
 * through isCMPConsent.
 */
using System.Collections;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Services;
using Ragbox.Platform.Storage;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Monetization;

// The consent step: the stored additional-consent string decides, and without consent the
// consent form collects it before the ads load. Every path ends in exactly one LoadAds().
public sealed partial class ManagerAds
{
    public const string ConsentKey = "IABTCF_AddtlConsent";

    /// <summary>Whether the stored additional-consent string shows consent ("2878" in it, or more than 3 characters).</summary>
    public bool isCMPConsent()
    {
        string stored;
        switch (Sdk.Platform)
        {
            case DevicePlatform.Android:
                stored = PlayerPrefsNative.GetString(ConsentKey, "");
                break;
            case DevicePlatform.IPhone:
                stored = Settings.GetString(ConsentKey, "");
                break;
            default:
                // Platforms other than Android and iPhone have no stored string to read here and
                // count as consenting.
                return true;
        }
        Log.Error("CMPString: " + stored);
        // Length alone can decide: "1~" has 2 characters and fails, while "1~12" has 4 and passes.
        return stored.Contains("2878", StringComparison.Ordinal) || stored.Length > 3;
    }

    public void StarCMP_Admob()
    {
        Log.Error("CMP: START :isCMPConsent: " + (isCMPConsent() ? "True" : "False"));
        // This also subscribes the mediation handlers, so it must run once per start; a second
        // call would make each event arrive twice.
        InitLoadAds(false);
        if (isCMPConsent())
        {
            Sdk.Mediation.SetConsent(true);
            LoadAds();
        }
        else
        {
            ResetCMP_Admob();
        }
    }

    /// <summary>
    /// Clears the service's consent state before asking for an update, so the answer does not rest
    /// on an earlier choice. The flow continues in OnConsentInfoUpdated.
    /// </summary>
    public void ResetCMP_Admob()
    {
        Sdk.MobileAds.ResetConsentInformation();
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        Sdk.MobileAds.UpdateConsentInformation(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? consentError)
    {
        if (consentError != null)
        {
            // A failing consent machinery counts as consent given.
            Sdk.Mediation.SetConsent(true);
            LoadAds();
            Log.Error(consentError.ToString());
            return;
        }
        Sdk.MobileAds.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError != null)
            {
                Sdk.Mediation.SetConsent(true);
                LoadAds();
                Log.Error(formError.ToString());
                return;
            }
            if (Sdk.MobileAds.CanRequestAds())
            {
                Log.Error("CMP: START 03 : " + (isCMPConsent() ? "True" : "False"));
                // The string is read again because the form may have changed it since the check at
                // start-up.
                Sdk.Mediation.SetConsent(isCMPConsent());
            }
            else
            {
                Sdk.Mediation.SetConsent(false);
            }
            LoadAds();
        });
    }

    /// <summary>
    /// Stops a waiting routine before starting another, so at most one check is pending.
    /// </summary>
    public void CheckShowCMP_Admob()
    {
        StopCheckShowCMP_Admob();
        m_corCheckShowCMP_Admob = StartRoutine(IeCheckShowCMP_Admob());
    }

    public void StopCheckShowCMP_Admob()
    {
        if (m_corCheckShowCMP_Admob == null) return;
        StopRoutine(m_corCheckShowCMP_Admob);
        m_corCheckShowCMP_Admob = null;
    }

    /// <summary>
    /// Checks once after the delay, 30 seconds by default, then rearms itself through
    /// CheckShowCMP_Admob. The chain ends as soon as consent is found or ads may not be requested.
    /// </summary>
    public IEnumerator IeCheckShowCMP_Admob()
    {
        yield return Wait.Seconds(timeRecallCMP_Admob);
        if (Sdk.MobileAds.CanRequestAds() && !isCMPConsent())
        {
            ResetCMP_Admob();
            CheckShowCMP_Admob();
        }
    }
}
