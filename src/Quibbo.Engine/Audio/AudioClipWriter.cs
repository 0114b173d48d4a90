namespace Quibbo.Engine;

/// <summary>
/// Writes clips as 16-bit PCM WAV files, so a sound made in code can be listened to in any player
/// (the build machines have no sound device to audition it on).
/// </summary>
public static class AudioClipWriter
{
    public static void WriteWav(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        WriteWav(clip, stream);
    }

    /// <summary>Writes to a stream, which is left open.</summary>
    public static void WriteWav(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.Data;
        var dataBytes = data.Length * 2;
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.Frequency);
        writer.Write(clip.Frequency * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in data) writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f));
    }
}
