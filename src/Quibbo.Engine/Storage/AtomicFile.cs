namespace Quibbo.Engine;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content: the bytes go to a
/// temporary file in the same folder, which is then renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>A temporary file left by a write that was killed is this old before it is surely nobody's.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    // The temporary beside each file this thread has written: the names stay the same for the whole run.
    [ThreadStatic] private static Dictionary<string, string>? temporaries;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = TemporaryFor(path);
        // The folder may have been removed since the last write.
        var directory = Path.GetDirectoryName(temporary)!;
        if (!Directory.Exists(directory)) Directory.CreateDirectory(directory);
        try
        {
            // Unbuffered: the bytes are already whole, and a stream's buffer would be garbage at every save.
            using (var handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    private static string TemporaryFor(string path)
    {
        temporaries ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (temporaries.TryGetValue(path, out var known)) return known;
        // A run writes a handful of files; a caller with endless names only costs the lookups it would have made.
        if (temporaries.Count >= 16) temporaries.Clear();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(directory, TemporaryName(Path.GetFileName(path), Environment.ProcessId));
        temporaries[path] = temporary;
        return temporary;
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files a killed write of ours left in <paramref name="directory"/>: those of a
    /// process that no longer runs, or older than <see cref="StaleAfter"/> (its id may have been reused).
    /// Another copy of the game writing into the same folder keeps its fresh ones.
    /// </summary>
    /// <returns>The names deleted.</returns>
    public static IReadOnlyList<string> RemoveStaleTemporaries(string directory)
    {
        var removed = new List<string>();
        if (!Directory.Exists(directory)) return removed;
        foreach (var file in Directory.EnumerateFiles(directory, ".*.tmp"))
        {
            var name = Path.GetFileName(file);
            if (OwnerOf(name) is not { } owner || owner == Environment.ProcessId) continue;
            try
            {
                if (IsRunning(owner) && DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < StaleAfter) continue;
                File.Delete(file);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later start; a stray temporary harms nothing.
            }
        }
        return removed;
    }

    private static string TemporaryName(string fileName, int processId) => $".{fileName}.{processId}.tmp";

    /// <summary>The process id in a name of the form ".name.pid.tmp"; null for anything else.</summary>
    private static int? OwnerOf(string name)
    {
        var withoutSuffix = name[..^".tmp".Length];
        var dot = withoutSuffix.LastIndexOf('.');
        if (dot <= 1) return null;
        return int.TryParse(withoutSuffix.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : null;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Moves a file that cannot be read out of the way as "name.bad", replacing an older one.</summary>
    public static void MoveAside(string path)
    {
        if (File.Exists(path)) File.Move(path, path + ".bad", overwrite: true);
    }
}
