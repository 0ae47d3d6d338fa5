using System.Collections;
using Ragbox.Game.Monetization;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.LoadingScreen;

/// <summary>
/// The loading scene's routine: loads "GamePlay" in the background, offers an app-open ad after
/// 8 seconds and lets the play scene take over half a second later, or earlier if that ad closes
/// first. Once the loading scene is gone its close callback does nothing.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string GamePlaySceneName = "GamePlay";

    public SceneLoadOperation? asyncOperation;

    protected override void Start() => StartRoutine(LoadingScene());

    public IEnumerator LoadingScene()
    {
        asyncOperation = EngineContext.Scenes.LoadAsync(GamePlaySceneName, allowActivation: false);
        yield return Wait.Seconds(8f);
        var ads = ManagerAds.Live;
        if (ads != null)
        {
            ads.ShowAppOpenAd();
            ads.closeOpenAds += ActiveScene;
        }
        yield return Wait.Seconds(0.5f);
        ActiveScene();
    }

    public void ActiveScene()
    {
        if (asyncOperation != null) asyncOperation.AllowSceneActivation = true;
    }

    protected override void OnDestroy()
    {
        if (ManagerAds.Live is { } ads) ads.closeOpenAds -= ActiveScene;
    }
}
