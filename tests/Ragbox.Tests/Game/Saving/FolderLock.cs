namespace Ragbox.Tests.Game.Saving;

/// <summary>Makes a folder read-only in a way that holds for root too (its mode and the immutable flag).</summary>
internal static class FolderLock
{
    private static void Mode(string folder, bool locked)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | (locked ? 0 : UnixFileMode.UserWrite));
    }

    /// <summary>True when a write into the folder now fails (when locking) or the lock is off (when unlocking).</summary>
    public static bool Set(string folder, bool locked)
    {
        if (!Directory.Exists(folder)) return !locked;
        // The flag holds the mode too: set the mode before it goes on and after it comes off.
        if (locked) Mode(folder, locked);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", (locked ? "+i " : "-i ") + folder) { RedirectStandardError = true });
                chattr?.WaitForExit();
            }
            catch (System.ComponentModel.Win32Exception)
            {
            }
        }
        if (!locked)
        {
            Mode(folder, locked);
            return true;
        }
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
