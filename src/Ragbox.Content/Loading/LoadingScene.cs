/*
 * Builds the first scene as three root objects: the services, the loading routine and a canvas
 * with the loading picture. Build sets the ads flag and service keys, lays out the screen from
 * back to front, and only then adds the roots to the scene.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Services;
using Ragbox.Game.LoadingScreen;
using Ragbox.Game.Monetization;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Services;
using Ragbox.Platform.UI;

namespace Ragbox.Content.Loading;

/// <summary>
/// The scene the game starts in: the loading screen with its <see cref="Game.LoadingScreen.Loading"/> routine, and
/// the ads manager with the attribution, remote-configuration and analytics components on one
/// object that survives the change to the play scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Platform.Scene.Scene scene, Look look, bool ads, BuildKeys keys)
    {
        var services = new SceneObject("ManagerAds");
        var manager = services.AddComponent<ManagerAds>();
        manager.isAds = ads;
        // A key missing from sdk-keys.json arrives here as an empty string, not null, because
        // BuildKeys defaults each key to "".
        manager.appKeyAndroid = keys.MediationAppKeyAndroid;
        manager.appKeyIOS = keys.MediationAppKeyIOS;
        manager._adUnitId = keys.AppOpenAdUnitId;
        // The same 30 as Time_Show_Ads in ShippedRemoteConfig; change both together, or the
        // starting value and the shipped configuration disagree.
        manager.Time_Show_Ads = 30f;
        manager.bannerPosition = BannerPosition.Bottom;
        manager.screenOrientation = ScreenOrientation.LandscapeLeft;
        manager.timeRecallCMP_Admob = 30f;
        services.AddComponent<AdjustManager>().appToken = keys.AttributionAppToken;
        services.AddComponent<ConfigFireBaseRemote>();
        services.AddComponent<FirebaseLog>();

        var loading = new SceneObject("Loading");
        loading.AddComponent<Game.LoadingScreen.Loading>();

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var screen = UiKit.Fill("LoadingScreen", canvasObject.Transform);
        UiKit.Image(screen, null, new Color(0.55f, 0.75f, 0.95f));
        var picture = UiKit.Fill("Picture", screen.Transform);
        // Map 0 is the first map; a look made by LookFactory gives null here when there are no
        // maps.
        UiKit.Image(picture, look.MapBackground(0), UiColors.White, raycast: false);
        var shade = UiKit.Fill("Shade", screen.Transform);
        UiKit.Image(shade, null, UiColors.Dim, raycast: false);
        var title = UiKit.At("Title", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(1200, 220));
        UiKit.Label(title, "Ragbox", 180, UiColors.Accent);
        // The pivot at the left edge, with left-aligned text, pins the start of the word 100 units
        // left of centre, so a change in the text's length moves only its right end.
        var dots = UiKit.At("Progress", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(-100, -80), new Vector2(400, 80), new Vector2(0, 0.5f));
        var text = UiKit.Label(dots, "Loading", 56, UiColors.TextLight, TextAnchor.MiddleLeft);
        dots.GameObject.AddComponent<LoadingDots>().text = text;

        // Only the roots are added; the picture, shade and texts hang under the canvas through
        // their transforms.
        scene.Add(services);
        scene.Add(loading);
        scene.Add(canvasObject);
    }
}
