/*
 * Looks for a font file by running fontconfig's fc-match command, then by searching known font
 * folders for known file names. Find runs the two stages in turn and the first hit wins, so the
 * order of families, file names and folders is the order of preference. A missing tool or an
 * unreadable folder counts as no match and the search moves on. Results are not cached, so each
 * call repeats the work and may start several processes.
 */
using System.Diagnostics;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop.Text;

/// <summary>
/// Finds a TrueType font on this machine that has the Turkish letters: fontconfig first, then the
/// usual font folders. Returns null when nothing fits, and the caller falls back to raylib's font.
/// </summary>
internal static class FontLocator
{
    /// <summary>
    /// The first word of each entry is also what FromFontconfig looks for in the returned file
    /// name.
    /// </summary>
    private static readonly string[] s_Families = ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial", "Segoe UI"];

    /// <summary>
    /// Both spellings of Arial are listed because file name matching is case-sensitive on Linux.
    /// </summary>
    private static readonly string[] s_FileNames =
    [
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "Arial.ttf", "arial.ttf", "segoeui.ttf",
    ];

    /// <summary>
    /// A bold folder search uses these names alone; it does not fall back to a regular face.
    /// </summary>
    private static readonly string[] s_BoldFileNames =
    [
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf",
    ];

    public static string? Find(bool bold)
    {
        string? viaFontconfig = FromFontconfig(bold);
        if (viaFontconfig != null)
        {
            return viaFontconfig;
        }

        foreach (string folder in FontFolders())
        {
            string? found = SearchFolder(folder, bold ? s_BoldFileNames : s_FileNames);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static string? FromFontconfig(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        foreach (string family in s_Families)
        {
            // ":lang=tr" asks fontconfig for a font that covers Turkish, not merely the nearest name.
            string pattern = family + (bold ? ":bold" : ":regular") + ":lang=tr";
            string? file = RunFcMatch(pattern);
            // fc-match answers with its nearest font even when the family is absent, so the file
            // name is checked. If "DejaVu Sans" yields LiberationSans-Regular.ttf, it lacks
            // "DejaVu" and the next family is tried.
            if (file != null && Path.GetFileName(file).Contains(family.Split(' ')[0], StringComparison.OrdinalIgnoreCase))
            {
                return file;
            }
        }

        // Last resort: a generic family has no name to check, so whichever usable file comes back
        // is taken.
        return RunFcMatch("sans-serif" + (bold ? ":bold" : string.Empty) + ":lang=tr");
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The format makes fc-match print just the file path. Separate arguments keep a family
            // name with spaces in one piece.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            // Output is read before waiting, since a child blocked on a full pipe would not exit.
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Other formats, such as .ttc collections, count as no match.
            bool usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(output) ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Folders are produced lazily, so later ones are not worked out once a font is found. Paths
    /// from other platforms are harmless because SearchFolder skips folders that do not exist.
    /// </summary>
    private static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local/share/fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return Path.Combine(home, "Library/Fonts");
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
        {
            yield return windows;
        }
    }

    /// <summary>
    /// Name order outranks location: the whole tree is searched for the first name before the
    /// second is tried.
    /// </summary>
    private static string? SearchFolder(string folder, string[] names)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }

        try
        {
            foreach (string name in names)
            {
                foreach (string file in Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories))
                {
                    return file;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An error ends the search of this folder, including names not yet tried, and Find
            // continues with the next folder.
            Log.Info("Font folder skipped: " + folder);
        }

        return null;
    }
}
