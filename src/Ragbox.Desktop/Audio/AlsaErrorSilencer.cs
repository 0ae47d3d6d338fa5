using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragbox.Desktop.Audio;

/// <summary>
/// On Linux, OpenAL reaches the sound card through ALSA, whose library prints its own error lines
/// on the terminal (eight of them when there is no sound card) before the game can say anything.
/// ALSA lets a program replace its error printer; ours drops the lines, and the game's audio
/// output writes its own single line instead. Elsewhere, or without ALSA, this does nothing.
/// </summary>
public static unsafe partial class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _)) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // An ALSA without the hook keeps printing; the game works the same.
        }
    }

    // ALSA's handler is variadic; the arguments after the fixed ones are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
