using System.Diagnostics;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Finds a TrueType file for a family on this machine: fontconfig's answer when it has the family
/// itself, else the usual places of DejaVu Sans and Liberation Sans, else any copy of them under the
/// system font folders. Null means the caller falls back to raylib's own small font.
/// </summary>
internal static class FontFiles
{
    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];

    public static string? Find(Font font)
    {
        var style = font.Bold ? "Bold" : "Regular";
        var viaFontconfig = Match($"{font.Family}:style={style}", font.Family);
        if (viaFontconfig != null) return viaFontconfig;
        foreach (var name in FileNames(font))
        {
            foreach (var folder in FontFolders)
            {
                var found = Search(folder, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>The files of the family asked for first, then of the two faces we know every desktop can have.</summary>
    private static IEnumerable<string> FileNames(Font font)
    {
        var compact = font.Family.Replace(" ", "", StringComparison.Ordinal);
        if (font.Bold)
        {
            yield return compact + "-Bold.ttf";
            yield return "DejaVuSans-Bold.ttf";
            yield return "LiberationSans-Bold.ttf";
            yield return "arialbd.ttf";
        }
        yield return compact + ".ttf";
        yield return compact + "-Regular.ttf";
        yield return "DejaVuSans.ttf";
        yield return "LiberationSans-Regular.ttf";
        yield return "arial.ttf";
        yield return "Arial.ttf";
    }

    /// <summary>Asks fc-match, and takes its answer only if it is the family asked for (it always names some font).</summary>
    private static string? Match(string pattern, string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{family}\n%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000)) return null;
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (lines.Length < 2 || !lines[0].Split(',').Contains(family, StringComparer.OrdinalIgnoreCase)) return null;
            var file = lines[1];
            return File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? Search(string folder, string fileName)
    {
        if (!Directory.Exists(folder)) return null;
        try
        {
            return Directory.EnumerateFiles(folder, fileName, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive })
                .FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
