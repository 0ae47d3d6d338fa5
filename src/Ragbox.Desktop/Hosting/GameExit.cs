namespace Ragbox.Desktop.Hosting;

/// <summary>How the run is to end: its exit code, and whether the window should close once pending screenshots are saved.</summary>
public sealed class GameExit
{
    /// <summary>0 after a normal close; 1 once a frame or a script step failed; 3 without a font.</summary>
    public int Code { get; private set; }

    public bool Requested { get; private set; }

    /// <summary>Something failed: the exit code becomes 1; <paramref name="close"/> also ends the run.</summary>
    public void Fail(bool close)
    {
        Code = 1;
        if (close) Requested = true;
    }

    public void Close() => Requested = true;

    /// <summary>There is no font to draw with: the exit code becomes 3 and the run ends.</summary>
    public void NoFont()
    {
        Code = ExitCodes.NoFont;
        Requested = true;
    }
}
