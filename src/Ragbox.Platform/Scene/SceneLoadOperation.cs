namespace Ragbox.Platform.Scene;

/// <summary>
/// A scene being built in the background. It is built on the frame after the request and then
/// waits at <see cref="Progress"/> 0.9 until <see cref="AllowSceneActivation"/> is set, when it
/// replaces the current scene.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Scene? Built { get; set; }

    /// <summary>The scene while a builder in steps is still at work on it.</summary>
    internal Scene? Building { get; set; }

    internal System.Collections.IEnumerator? Steps { get; set; }
}
