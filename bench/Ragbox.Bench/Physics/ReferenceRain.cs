using System.Diagnostics;
using System.Globalization;

namespace Ragbox.Bench.Physics;

/// <summary>
/// The native reference program of the rain scene, run in a scratch folder with the same number of
/// threads as ours. It is looked for as ../shared/reference/rain-benchmark beside the repository
/// (or beside one of its parent folders, for a worktree); without it the figures are ours alone.
/// </summary>
internal static class ReferenceRain
{
    public static string? Find()
    {
        for (var dir = RepositoryRoot(); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "shared", "reference", "rain-benchmark");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static DirectoryInfo? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ragbox.slnx"))) return dir.Parent;
        return null;
    }

    /// <summary>Milliseconds per step of the reference's 1,000 rain steps, or null when it cannot be run.</summary>
    public static double? Run(string program, int threads)
    {
        var scratch = Directory.CreateTempSubdirectory("ragbox-rain-");
        try
        {
            var start = new ProcessStartInfo(program)
            {
                WorkingDirectory = scratch.FullName,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-b=rain");
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"-t={threads}"));
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"-w={threads}"));
            start.ArgumentList.Add("-r=1");
            using var process = Process.Start(start);
            if (process == null) return null;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            string csv = Path.Combine(scratch.FullName, "rain.csv");
            if (process.ExitCode != 0 || !File.Exists(csv)) return null;
            // "threads,ms", then a line per thread count up to the one asked for (0 for those not run):
            // the thread count and the total for 1,000 steps.
            foreach (string line in File.ReadAllLines(csv))
            {
                var cells = line.Split(',');
                if (cells.Length >= 2 && int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n == threads
                    && double.TryParse(cells[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double total) && total > 0)
                    return total / 1000.0;
            }
            return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
