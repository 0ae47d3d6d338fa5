using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Saving;

/// <summary>
/// A line of text the player types into (a save's name): while it has the keyboard, typed
/// characters go into it, Backspace takes the last one off, Enter and Escape let it go, and the
/// game's single-key shortcuts keep still (<see cref="Typing"/>).
/// </summary>
public sealed class NameField : Behaviour
{
    [ThreadStatic]
    private static NameField? s_focused;

    public Text? text;
    public int maxLength = SaveStore.MaxNameLength;

    /// <summary>Shown while the field is empty.</summary>
    public string placeholder = "";

    private string _value = "";

    // A name put in by the game (the map and time) goes as a whole at the first key typed.
    private bool _offered;

    /// <summary>True while some name field has the keyboard.</summary>
    public static bool Typing => s_focused is { Exists: true, GameObject.ActiveInHierarchy: true };

    public bool Focused => s_focused == this;

    public string Value
    {
        get => _value;
        set
        {
            Set(value);
            _offered = true;
        }
    }

    /// <summary>The field's button: takes the keyboard (or lets it go).</summary>
    public void EventEditName()
    {
        s_focused = Focused ? null : this;
        Draw();
    }

    public void Release()
    {
        if (Focused) s_focused = null;
        Draw();
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (!Focused) return;
        string typed = GameInput.TypedText;
        if (typed.Length > 0)
        {
            var b = new System.Text.StringBuilder(_offered ? "" : _value);
            foreach (char c in typed)
                if (!char.IsControl(c) && b.Length < maxLength) b.Append(c);
            _offered = false;
            Set(b.ToString());
        }
        if (GameInput.GetKeyDown(Key.Back) && _value.Length > 0)
        {
            Set(_offered ? "" : _value[..^1]);
            _offered = false;
        }
        if (GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Escape)) Release();
    }

    private void Set(string? value)
    {
        _value = value ?? "";
        if (_value.Length > maxLength) _value = _value[..maxLength];
        Draw();
    }

    private void Draw()
    {
        if (text == null) return;
        string shown = _value.Length > 0 ? _value : placeholder;
        text.Value = Focused ? shown + "|" : shown;
    }
}
