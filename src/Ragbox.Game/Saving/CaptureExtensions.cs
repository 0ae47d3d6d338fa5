using Ragbox.Platform.Hosting;

namespace Ragbox.Game.Saving;

/// <summary>The capture extensions of one engine, in the order they were added.</summary>
public sealed class CaptureExtensions
{
    private readonly List<ICaptureExtension> _all = new();

    public static CaptureExtensions Of(Engine engine) => engine.GetService(() => new CaptureExtensions());

    /// <summary>The running engine's, or none outside an engine.</summary>
    public static CaptureExtensions? Current => Engine.TryGetCurrent(out var e) ? Of(e) : null;

    public IReadOnlyList<ICaptureExtension> All => _all;

    /// <summary>Adds an extension; one with the same key replaces the earlier one.</summary>
    public void Add(ICaptureExtension extension)
    {
        _all.RemoveAll(e => e.Key == extension.Key);
        _all.Add(extension);
    }
}
