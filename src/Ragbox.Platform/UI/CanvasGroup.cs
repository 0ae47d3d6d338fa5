using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>Fades, locks or makes click-through a whole branch of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, controls below stop reacting (they show their disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when every live group on the object and above lets controls react.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is { IsLive: true, Interactable: false }) return false;
        }
        return true;
    }
}
