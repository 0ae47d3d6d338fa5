/*
 * Holds the script language as one table, from which the parser's lookup, the help text and the
 * handlers that ScriptRunner plays are all taken. A handler returns a sequence in which each
 * element costs one engine frame; an empty sequence lets the next line run within the same Step.
 * Handlers reach the game through the context's Pointer and Host, except for typing, saving,
 * loading and dropping files, which go to the engine or the save manager directly. A handler that
 * cannot do its work calls Fail on the context, which the runner notices through Stopped before it
 * gives out another frame.
 */
using System.Globalization;
using System.Text;
using Ragbox.Platform.Input;
using static Ragbox.Desktop.Scripting.ScriptArguments;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// Every script command: a row of the table and its handler. The pointer verbs play the same
/// gestures as the headless host (<see cref="InputGestures"/>) through the window's own input
/// operations.
/// </summary>
public static class ScriptVerbs
{
    /// <summary>
    /// Each row's argument shape must agree with the indexes its handler reads: drag declares 5
    /// numbers with secondsAt 4, and Drag reads points at 0 and 2 and the time at 4. Names must be
    /// lower case, because the parser lowers the typed word before looking it up. The order here is
    /// the order in the help.
    /// </summary>
    public static readonly IReadOnlyList<ScriptVerb> All =
    [
        new("wait", "wait SECONDS", "let the game run", Numbers(1, secondsAt: 0), Wait),
        new("frames", "frames N", "let the game run N frames", Numbers(1, whole: true), CountFrames),
        new("tap", "tap X Y", "press and release the left button at X Y", Numbers(2), Tap),
        new("drag", "drag X1 Y1 X2 Y2 SECONDS", "hold the left button and move over SECONDS", Numbers(5, secondsAt: 4), Drag),
        new("rightdrag", "rightdrag X1 Y1 X2 Y2 SECONDS", "hold left at X1 Y1, add the right button and move to X2 Y2", Numbers(5, secondsAt: 4), RightDrag),
        new("hold", "hold X Y SECONDS", "hold the left button at X Y", Numbers(3, secondsAt: 2), Hold),
        new("move", "move X Y [SECONDS]", "move the mouse (buttons stay as they are), gliding over SECONDS", Numbers(2, optional: 1, secondsAt: 2), Move),
        new("down", "down X Y", "press the left button at X Y and keep it down", Numbers(2), Down),
        new("up", "up", "release both buttons where the mouse is", None, Up),
        new("rightdown", "rightdown", "press the right button where the mouse is", None, RightDown),
        new("rightup", "rightup", "release the right button", None, RightUp),
        new("wheel", "wheel NOTCHES [X Y]", "turn the wheel (positive: away from you), at X Y if given", Numbers(1, optional: 2), Wheel),
        new("click", "click NAME", "tap the middle of the active UI control of that name", Name, Click),
        new("controls", "controls", "write the names that click accepts now, with where they are, to the log", None, Controls),
        new("key", "key NAME", "press and release a key (Space, Escape, F3, A, D1, ...)", KeyName, PressKey),
        new("screenshot", "screenshot FILE", "save the next drawn frame as a PNG", Name, Screenshot),
        new("type", "type TEXT", "type TEXT on the keyboard (a save's name)", Name, TypeText),
        new("save", "save FILE", "save the world to FILE (.ragbox), waiting until it is written", Name, SaveWorld),
        new("load", "load FILE", "load the saved world in FILE over the one on screen", Name, LoadWorld),
        new("drop", "drop FILE", "hand FILE to the window as a file dropped onto it is", Name, DropFile),
        new("quit", "quit", "close the game", None, Quit),
    ];

    /// <summary>
    /// Must stay below All: static fields are initialised in the order they are written, and
    /// BuildIndex reads All.
    /// </summary>
    private static readonly Dictionary<string, ScriptVerb> s_byName = BuildIndex();

    /// <summary>
    /// Null for an unknown word, which the parser turns into its "unknown command" error.
    /// </summary>
    public static ScriptVerb? Find(string name) => s_byName.GetValueOrDefault(name);

    /// <summary>One line per verb: usage and what it does.</summary>
    public static string Help()
    {
        var text = new StringBuilder();
        foreach (var verb in All) text.Append("  ").Append(verb.Usage.PadRight(34)).AppendLine(verb.Help);
        // Added by hand because keep-open is not a verb; the parser deals with it before any
        // lookup.
        text.Append("  ").Append("keep-open (first line only)".PadRight(34)).Append("leave the window open after the script ends or fails");
        return text.ToString();
    }

    private static Dictionary<string, ScriptVerb> BuildIndex()
    {
        var index = new Dictionary<string, ScriptVerb>(StringComparer.Ordinal);
        // Add throws on a repeated name, so two rows cannot silently share a word.
        foreach (var verb in All) index.Add(verb.Name, verb);
        return index;
    }

    /// <summary>
    /// Zero frames yields nothing, so "wait 0" and "frames 0" pass straight on to the next line.
    /// </summary>
    private static IEnumerable<object?> Idle(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    private static IEnumerable<object?> Wait(ScriptContext s, ScriptCommand c) => Idle(ScriptContext.Frames(c[0]));

    /// <summary>
    /// The cast loses no fraction, since the row's whole flag made the parser refuse values such as
    /// 2.5.
    /// </summary>
    private static IEnumerable<object?> CountFrames(ScriptContext s, ScriptCommand c) => Idle((int)c[0]);

    private static IEnumerable<object?> Tap(ScriptContext s, ScriptCommand c) => InputGestures.Tap(s.Pointer, c.Point(0));

    private static IEnumerable<object?> Drag(ScriptContext s, ScriptCommand c) =>
        InputGestures.Drag(s.Pointer, c.Point(0), c.Point(2), ScriptContext.Frames(c[4]));

    private static IEnumerable<object?> RightDrag(ScriptContext s, ScriptCommand c) =>
        InputGestures.Drag(s.Pointer, c.Point(0), c.Point(2), ScriptContext.Frames(c[4]), second: true);

    private static IEnumerable<object?> Hold(ScriptContext s, ScriptCommand c) => InputGestures.Hold(s.Pointer, c.Point(0), ScriptContext.Frames(c[2]));

    /// <summary>
    /// Without SECONDS the parser delivers two numbers and the glide gets a single frame.
    /// </summary>
    private static IEnumerable<object?> Move(ScriptContext s, ScriptCommand c) =>
        InputGestures.Glide(s.Pointer, c.Point(0), c.Numbers.Length == 3 ? ScriptContext.Frames(c[2]) : 1);

    /// <summary>
    /// The press happens when the runner first advances the sequence, and the yield lets one engine
    /// frame run before the next line. Nothing is released here, so later move lines act with the
    /// button still down until an up.
    /// </summary>
    private static IEnumerable<object?> Down(ScriptContext s, ScriptCommand c)
    {
        s.Pointer.Press(c.Point(0));
        yield return null;
    }

    private static IEnumerable<object?> Up(ScriptContext s, ScriptCommand c)
    {
        s.Pointer.Release();
        yield return null;
    }

    private static IEnumerable<object?> RightDown(ScriptContext s, ScriptCommand c)
    {
        s.Pointer.SetSecond(true);
        yield return null;
    }

    private static IEnumerable<object?> RightUp(ScriptContext s, ScriptCommand c)
    {
        s.Pointer.SetSecond(false);
        yield return null;
    }

    private static IEnumerable<object?> Wheel(ScriptContext s, ScriptCommand c)
    {
        // With three numbers the order is NOTCHES X Y, so the point starts at index 1. The move
        // comes first so that the wheel turns at the new place.
        if (c.Numbers.Length == 3) s.Pointer.MoveTo(c.Point(1));
        s.Pointer.Scroll(c[0]);
        yield return null;
    }

    /// <summary>
    /// Not an iterator, so the control is looked up as soon as the runner reaches this line, not
    /// when the script is read. After Fail the empty result is enough: the runner tests Stopped
    /// once the sequence ends.
    /// </summary>
    private static IEnumerable<object?> Click(ScriptContext s, ScriptCommand c)
    {
        var at = s.Host.LocateControl(c.Text!);
        if (at == null)
        {
            s.Fail(c, $"no active control is named \"{c.Text}\"; the script stops here. The script command controls lists the names.");
            return [];
        }
        return InputGestures.Tap(s.Pointer, at.Value);
    }

    /// <summary>
    /// Takes no frame. The centres are in the script's own window pixels, so a logged position can
    /// be copied into a tap line.
    /// </summary>
    private static IEnumerable<object?> Controls(ScriptContext s, ScriptCommand c)
    {
        var names = new StringBuilder("Controls that click accepts now:");
        foreach (var spot in s.Host.ActiveControls())
        {
            var centre = spot.ScreenRect.Center;
            names.Append("\n  ").Append(spot.Name).Append(CultureInfo.InvariantCulture, $"  (at {centre.X:F0} {centre.Y:F0})");
        }
        s.Host.Report(names.ToString());
        return [];
    }

    private static IEnumerable<object?> PressKey(ScriptContext s, ScriptCommand c) => InputGestures.KeyPress(s.Pointer, c.Key);

    /// <summary>
    /// The yield lets the frame to be saved go by before a later line can change the picture.
    /// </summary>
    private static IEnumerable<object?> Screenshot(ScriptContext s, ScriptCommand c)
    {
        s.Host.Screenshot(c.Text!);
        yield return null;
    }

    private static IEnumerable<object?> TypeText(ScriptContext s, ScriptCommand c)
    {
        // The whole text goes in during one frame, straight to the engine's input rather than
        // through Pointer.
        foreach (char ch in c.Text!) Platform.Hosting.Engine.Current.Input.AddText(ch);
        yield return null;
    }

    // Relative paths are taken from the folder the game was started in, as a screenshot's are.
    private static IEnumerable<object?> SaveWorld(ScriptContext s, ScriptCommand c)
    {
        if (Game.Saving.SaveManager.ins is not { } saves)
        {
            s.Fail(c, "there is no world to save here (the play scene is not running yet).");
            return [];
        }
        var path = saves.SaveTo(Path.GetFullPath(c.Text!));
        // Has to come before the File.Exists test, which could otherwise run before the file is
        // written.
        saves.WaitForWrites();
        // An older file at the same path would satisfy File.Exists, so the manager's message is
        // checked as well.
        if (path == null || !File.Exists(path) || saves.message?.StartsWith("Could not", StringComparison.Ordinal) == true)
            s.Fail(c, saves.message ?? "the world could not be saved.");
        else s.Host.Report(saves.message ?? "Saved.");
        // After a success this gives the game one frame; after Fail the runner breaks off before
        // handing it out.
        return [null];
    }

    private static IEnumerable<object?> LoadWorld(ScriptContext s, ScriptCommand c)
    {
        if (Game.Saving.SaveManager.ins is not { } saves)
        {
            s.Fail(c, "there is no world to load into here (the play scene is not running yet).");
            return [];
        }
        // Load's result alone decides success; the message only supplies the wording, with a
        // fallback when it is null.
        if (!saves.Load(Path.GetFullPath(c.Text!))) s.Fail(c, saves.message ?? "the save could not be loaded.");
        else s.Host.Report(saves.message ?? "Loaded.");
        return [null];
    }

    /// <summary>
    /// Never calls Fail, so a file that is not taken does not by itself stop the script.
    /// </summary>
    private static IEnumerable<object?> DropFile(ScriptContext s, ScriptCommand c)
    {
        Hosting.DroppedFiles.Accept(Platform.Hosting.Engine.Current, [c.Text!]);
        yield return null;
    }

    private static IEnumerable<object?> Quit(ScriptContext s, ScriptCommand c)
    {
        // Stop without Fail leaves Failed false, so the runner finishes this as a normal end and
        // plays no later line.
        s.Stop();
        s.Host.Quit();
        return [];
    }
}
