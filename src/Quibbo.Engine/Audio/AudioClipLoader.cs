namespace Quibbo.Engine;

/// <summary>
/// Loads WAV and Ogg Vorbis files into clips, telling them apart by their first bytes, not by
/// their names. A bad file throws <see cref="InvalidDataException"/> with the sound's name and what is wrong.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>Larger than any sound this game ships; a bigger file is a mistake, not a sound.</summary>
    public const long MaximumFileBytes = 256L * 1024 * 1024;

    /// <summary>Loads a file; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        using var stream = File.OpenRead(path);
        return FromStream(stream, name);
    }

    /// <summary>Reads a whole stream, which is left open.</summary>
    public static AudioClip FromStream(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return FromBytes(ReadAll(stream, name), name);
    }

    public static AudioClip FromBytes(byte[] file, string name)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length >= 4 && file[0] == 'R' && file[1] == 'I' && file[2] == 'F' && file[3] == 'F') return WavReader.Read(file, name);
        if (file.Length >= 4 && file[0] == 'O' && file[1] == 'g' && file[2] == 'g' && file[3] == 'S') return OggReader.Read(file, name);
        throw SoundFileError.For(name, file.Length == 0 ? "is empty" : "is neither a WAV nor an Ogg Vorbis file");
    }

    private static byte[] ReadAll(Stream stream, string name)
    {
        using var memory = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (memory.Length + read > MaximumFileBytes) throw SoundFileError.For(name, $"is larger than {MaximumFileBytes / (1024 * 1024)} MB");
            memory.Write(buffer, 0, read);
        }
        return memory.ToArray();
    }
}
