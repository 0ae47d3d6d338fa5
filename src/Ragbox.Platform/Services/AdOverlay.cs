/*
 * Draws the banner strip, the test ad and the consent form, all built once, hidden, in the
 * constructor and only switched on and off afterwards. The buttons call through stored handlers:
 * ShowFullScreen and ShowConsentForm set one, the matching Hide method clears it. A click only
 * reports to that handler, so whoever opened an overlay must also hide it. The full-screen ad has
 * no clock of its own; its owner calls UpdateFullScreen repeatedly to move the countdown and
 * reveal the close button.
 */
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Platform.Services;

/// <summary>
/// What the stand-ins draw over the game, on the topmost canvas of the persistent scene: the
/// banner strip, the full-screen test ad with its close button "CloseTestAd", and the consent
/// form with "ConsentAccept" and "ConsentDecline". Every ad says "Test ad".
/// </summary>
internal sealed class AdOverlay
{
    public const int SortingOrder = 30000;
    /// <summary>
    /// The length of this array is also the upper limit of the countdown in UpdateFullScreen.
    /// </summary>
    private static readonly string[] s_seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private readonly SceneObject _banner;
    private readonly RectTransform _bannerRect;
    private readonly SceneObject _fullScreen;
    private readonly Text _kind;
    private readonly Text _countdown;
    private readonly SceneObject _close;
    private readonly SceneObject _consent;
    private Action? _onClose;
    private Action<bool>? _onConsent;
    /// <summary>
    /// The whole second now on the label; -1 lies outside the 0 to 9 range, so the first update of
    /// each ad writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    public AdOverlay(Engine engine, Action<Button>? closeStyle = null)
    {
        var root = new SceneObject("Service overlays") { Layer = UiLayer.Index };
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var canvas = root.Transform;

        _bannerRect = OverlayKit.Rect("Test banner", canvas, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 55), new Vector2(960, 110));
        _banner = _bannerRect.GameObject;
        OverlayKit.Fill(_bannerRect, OverlayKit.Card);
        OverlayKit.Label(_bannerRect.Transform, "Text", "Test ad  |  banner", 44, Vector2.Zero, new Vector2(940, 100), OverlayKit.Accent);
        _banner.SetActive(false);

        var card = OverlayKit.ShadedCard("Test ad", canvas, new Vector2(1000, 600));
        // The parent of the card is what gets toggled, so everything ShadedCard puts around the
        // card appears and disappears with it.
        _fullScreen = card.Transform.Parent!.GameObject;
        OverlayKit.Label(card.Transform, "Title", "Test ad", 110, new Vector2(0, 120), new Vector2(900, 140), OverlayKit.Accent);
        _kind = OverlayKit.Label(card.Transform, "Kind", "", 48, new Vector2(0, -10), new Vector2(900, 70), OverlayKit.Light);
        OverlayKit.Label(card.Transform, "Note", "A stand-in of the ad services: no real ad, no network.", 30, new Vector2(0, -90), new Vector2(900, 50), OverlayKit.Light);
        _countdown = OverlayKit.Label(card.Transform, "Countdown", "", 34, new Vector2(0, -200), new Vector2(900, 50), OverlayKit.Light);
        // The lambda reads the field at click time, so this single button serves each ad in turn
        // and does nothing once HideFullScreen has cleared the handler.
        var close = OverlayKit.Button("CloseTestAd", card.Transform, "X", new Vector2(430, 230), new Vector2(100, 100), OverlayKit.Light, () => _onClose?.Invoke());
        _close = close.GameObject;
        // Must come after _close is assigned, because StyleClose looks up the button on that
        // object.
        if (closeStyle != null) StyleClose(closeStyle);
        _fullScreen.SetActive(false);

        var panel = OverlayKit.ShadedCard("Consent form", canvas, new Vector2(1200, 640));
        _consent = panel.Transform.Parent!.GameObject;
        OverlayKit.Label(panel.Transform, "Title", "Your privacy (test consent form)", 60, new Vector2(0, 220), new Vector2(1100, 90), OverlayKit.Accent);
        OverlayKit.Label(panel.Transform, "Body",
            "This game shows ads. May our ad partners use data from this device to choose them?\nThis is a stand-in of a consent platform: your answer is stored on this machine only.",
            32, new Vector2(0, 50), new Vector2(1080, 200), OverlayKit.Light).Wrap = true;
        OverlayKit.Button("ConsentAccept", panel.Transform, "Accept", new Vector2(240, -190), new Vector2(380, 110), OverlayKit.Accent, () => _onConsent?.Invoke(true));
        OverlayKit.Button("ConsentDecline", panel.Transform, "Decline", new Vector2(-240, -190), new Vector2(380, 110), OverlayKit.Muted, () => _onConsent?.Invoke(false));
        _consent.SetActive(false);

        engine.Scenes.Persistent.Add(root);
    }

    /// <summary>Hands the close button to the game's style; its plain "X" caption gives way.</summary>
    public void StyleClose(Action<Button> style)
    {
        // Without a Button component the style is not called and the caption stays; a missing
        // caption alone does not stop the styling.
        if (_close.GetComponent<Button>() is not { } button) return;
        if (_close.Transform.Find("Caption") is { } caption) caption.GameObject.SetActive(false);
        style(button);
    }

    public bool BannerVisible => _banner.ActiveSelf;

    public bool FullScreenVisible => _fullScreen.ActiveSelf;

    public bool ConsentVisible => _consent.ActiveSelf;

    public void ShowBanner(BannerPosition position)
    {
        // Any position other than Top puts the strip at the bottom edge, anchored at (0.5, 0)
        // instead of (0.5, 1). The size is kept, and calling this while the banner is visible
        // moves it.
        bool top = position == BannerPosition.Top;
        var anchor = new Vector2(0.5f, top ? 1 : 0);
        _bannerRect.Set(anchor, anchor, anchor, Vector2.Zero, _bannerRect.SizeDelta);
        _banner.SetActive(true);
    }

    public void HideBanner() => _banner.SetActive(false);

    public void ShowFullScreen(string kind, Action onClose)
    {
        _kind.Value = kind;
        _onClose = onClose;
        // Forces the next UpdateFullScreen to write the countdown. Until that call the label still
        // holds the text of the previous ad, so an update should follow directly, as
        // FullScreenAdSlot.Show does.
        _shownSeconds = -1;
        _close.SetActive(false);
        _fullScreen.SetActive(true);
    }

    /// <summary>Shows how long until the ad closes by itself, and the close button once it may be used.</summary>
    public void UpdateFullScreen(float secondsLeft, bool closable)
    {
        // Rounding up keeps 0 for when no time is left: 4.2 seconds shows 5, while 12 is clamped
        // to 9. The text is then rebuilt only when this whole number changes, not on every call.
        int whole = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, s_seconds.Length - 1);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            _countdown.Value = "Closes by itself in " + s_seconds[whole] + " s";
        }
        if (closable != _close.ActiveSelf) _close.SetActive(closable);
    }

    public void HideFullScreen()
    {
        // Drops the reference to the owner's callback, so a finished ad can no longer be closed a
        // second time through the button.
        _onClose = null;
        _fullScreen.SetActive(false);
    }

    public void ShowConsentForm(Action<bool> onChoice)
    {
        // The handler receives true for accept and false for decline; the form stays up until
        // HideConsentForm is called.
        _onConsent = onChoice;
        _consent.SetActive(true);
    }

    public void HideConsentForm()
    {
        _onConsent = null;
        _consent.SetActive(false);
    }
}
