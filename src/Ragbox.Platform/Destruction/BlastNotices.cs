using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// Tells whoever listens of every blast, right after its rays pushed: things a ray cannot hit
/// (a rope between two bodies) can still be torn by it. An engine service, made by the first
/// listener; blasts with no listener cost nothing.
/// </summary>
public sealed class BlastNotices
{
    public event Action<BlastNotice>? Blasted;

    /// <summary>The running engine's notices, made on first use.</summary>
    public static BlastNotices Current => Engine.Current.GetService(() => new BlastNotices());

    internal static void Raise(BlastNotice blast)
    {
        if (Engine.TryGetCurrent(out var engine) && engine.FindService<BlastNotices>() is { } notices) notices.Blasted?.Invoke(blast);
    }
}
