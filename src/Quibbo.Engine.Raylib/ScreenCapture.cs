using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>Writes the frame just shown to a PNG: call after the frame's drawing has ended.</summary>
internal static class ScreenCapture
{
    /// <summary>Returns whether the file was written; a failure is logged, never thrown.</summary>
    public static bool Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = RL.LoadImageFromScreen();
            var written = RL.ExportImage(image, full);
            RL.UnloadImage(image);
            if (!written) Log.Warning($"Could not write the screenshot {full}.");
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
