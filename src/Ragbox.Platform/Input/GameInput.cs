using System.Numerics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Input;

/// <summary>The running engine's input for this frame. Mouse button 0 is the primary pointer (finger 0).</summary>
public static class GameInput
{
    private static InputState State => Engine.Current.Input;

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// The index runs from 0 to TouchCount - 1 and is not the finger number; outside that range it
    /// throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static Vector2 MousePosition => State.PointerPosition;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;

    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;

    public static float MouseScrollDelta => State.ScrollDelta;

    public static bool GetKey(Key key) => State.IsKeyHeld(key);

    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);

    /// <summary>The characters typed since the last frame.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>
    /// A key tapped between two frames reads true here and in GetKeyDown, yet false in GetKey.
    /// </summary>
    public static bool GetKeyUp(Key key) => State.WasKeyReleased(key);
}
