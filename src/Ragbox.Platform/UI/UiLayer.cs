using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.UI;

/// <summary>The layer that interface objects live on: the layer named "UI", else layer 5.</summary>
public static class UiLayer
{
    public const int DefaultIndex = 5;
    public const string Name = "UI";

    public static int Index
    {
        get
        {
            if (!Engine.TryGetCurrent(out var engine)) return DefaultIndex;
            int layer = engine.Layers.NameToLayer(Name);
            return layer >= 0 ? layer : DefaultIndex;
        }
    }
}
