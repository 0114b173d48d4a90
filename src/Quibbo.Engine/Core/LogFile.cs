using System.Text;

namespace Quibbo.Engine;

/// <summary>
/// The log file, written unbuffered so that every line is on disk as soon as it is logged and a failed
/// write leaves nothing behind to fail again at exit. After the first failure it stays closed.
/// </summary>
internal sealed class LogFile
{
    private FileStream? stream;

    public LogFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Problem = e.Message.ReplaceLineEndings(" ");
        }
    }

    /// <summary>Why the file cannot be written; null while it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>Appends a line; false only for the write that failed (later ones are dropped quietly).</summary>
    public bool TryWriteLine(string line)
    {
        if (stream == null) return true;
        try
        {
            stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
            return true;
        }
        catch (IOException e)
        {
            Problem = e.Message.ReplaceLineEndings(" ");
            Close();
            return false;
        }
    }

    private void Close()
    {
        var closing = stream;
        stream = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; a device that refuses the close too has nothing more to lose.
        }
    }
}
