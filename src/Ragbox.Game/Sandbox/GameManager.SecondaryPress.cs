using System.Numerics;
using Ragbox.Game.Options;
using Ragbox.Platform.Physics;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Sandbox;

// A secondary press (a mouse's right button) is a shortcut for the double tap: one click opens
// the option popup on the body under the pointer, and a click on empty map closes it.
public sealed partial class GameManager
{
    /// <summary>
    /// Opens the popup on the body under a screen point as a double tap there would, or closes it
    /// when no body is there. Presses over the interface are left to the interface. It places
    /// nothing, grabs nothing and does not count toward a double tap.
    /// </summary>
    public void SecondaryPress(Vector2 _screenPoint)
    {
        if (camera == null) return;
        _raycastResults.Clear();
        EventSystem.Current?.RaycastAll(_screenPoint, _raycastResults);
        if (IsPointerOverUIElement(_raycastResults)) return;
        var world = camera.ScreenToWorldPoint(_screenPoint);
        if (Connectors.ConnectorManager.ins is { Exists: true } connectors && connectors.OpenCardAt(world, camera.OrthographicSize * 0.03f)) return;
        Physics2D.OverlapCircle(world, camera.OrthographicSize * 0.05f, _overlaps, layerDrag);
        var c = _overlaps.Count == 0 ? null : GetColliderNearest(_overlaps, world);
        var b = c == null || c.GameObject.CompareTag(GroundTag) ? null : c.AttachedRigidbody;
        var option = OptionManager.ins;
        if (b == null)
        {
            option?.ActivePopupOption(false);
            return;
        }
        if (!OpenPopupOption(b)) return;
        if (option != null) option.objOption = b.GameObject;
    }
}
