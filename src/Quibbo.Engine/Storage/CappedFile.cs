namespace Quibbo.Engine;

/// <summary>
/// Reads a small file the game keeps (the save, the preferences, the analytics queue) without trusting
/// what lies at its path: only a regular file with bytes in it is opened, and never more than a cap is read.
/// </summary>
public static class CappedFile
{
    /// <summary>The file's bytes; null when nothing is there.</summary>
    /// <exception cref="InvalidDataException">The path holds no regular file, or a file bigger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? Read(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        // A pipe or a device reports no length, and opening a pipe waits for a writer forever, so an empty
        // length is refused before any open. An empty regular file is of no use to any reader either.
        if (info.Length == 0) throw new InvalidDataException("empty, or not a regular file");
        if (info.Length > maxBytes) throw new InvalidDataException($"over {maxBytes} bytes");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Swapped for a pipe since the look above: a regular file can seek.
        if (!stream.CanSeek) throw new InvalidDataException("not a regular file");
        var length = stream.Length;
        if (length > maxBytes) throw new InvalidDataException($"over {maxBytes} bytes");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
