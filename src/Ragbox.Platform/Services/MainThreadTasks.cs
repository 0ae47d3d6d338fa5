namespace Ragbox.Platform.Services;

/// <summary>Continuations of service tasks that must run on the main thread, where engine state may be touched.</summary>
public static class MainThreadTasks
{
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var queue = Sdk.Hub.MainThread;
        task.ContinueWith(t => queue.Post(() => continuation(t)), TaskContinuationOptions.ExecuteSynchronously);
    }

    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var queue = Sdk.Hub.MainThread;
        task.ContinueWith(t => queue.Post(() => continuation(t)), TaskContinuationOptions.ExecuteSynchronously);
    }
}
