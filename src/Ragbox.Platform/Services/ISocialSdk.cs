namespace Ragbox.Platform.Services;

/// <summary>The social service: started once, told when the app is activated; it may hide and show the game.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInit"/> runs when it is done, <paramref name="onHideGame"/> whenever it hides (false) or shows (true) the game.</summary>
    void Init(Action onInit, Action<bool> onHideGame);

    void ActivateApp();

    int ActivationCount { get; }
}
