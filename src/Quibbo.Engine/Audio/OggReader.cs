/*
 * Turns the bytes of an Ogg Vorbis file into an AudioClip of mono or stereo float samples, in two
 * passes over the same array. Read first has CheckPages hop from page header to page header
 * without decoding, then lets NVorbis decode from a memory stream. Files refused by either pass
 * surface as an InvalidDataException built through SoundFileError. No state is kept between calls.
 */
using NVorbis;

namespace Quibbo.Engine;

/// <summary>
/// Decodes a whole Ogg Vorbis file into memory; droid lines are short enough to keep decoded.
/// The pages are walked first, so a file cut short is refused like a cut WAV instead of
/// playing a line that stops mid-word.
/// </summary>
internal static class OggReader
{
    private const int PageHeaderBytes = 27;
    private const byte EndOfStream = 0x04;

    public static AudioClip Read(byte[] file, string name)
    {
        CheckPages(file, name);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            if (channels is < 1 or > 2) throw SoundFileError.For(name, $"has {channels} channels; only mono and stereo are played");
            if (reader.SampleRate < 1) throw SoundFileError.For(name, $"declares a sample rate of {reader.SampleRate} Hz");
            // Only a starting capacity, since the list grows if more arrives. Clamping before
            // multiplying keeps it at 2^27 or less for stereo, so the cast to int cannot overflow.
            var estimate = Math.Clamp(reader.TotalSamples, 0, 1L << 26) * channels;
            var samples = new List<float>((int)estimate);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                samples.AddRange(buffer.AsSpan(0, read));
            }
            // Drops an incomplete last frame: 7 stereo samples become 6.
            var whole = samples.Count - samples.Count % channels;
            return new AudioClip(name, samples.GetRange(0, whole).ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // The channel and rate errors thrown above are InvalidDataException already, so the
            // filter lets them through with their own wording.
            throw SoundFileError.For(name, $"is not a readable Ogg Vorbis file ({e.Message})");
        }
    }

    private static void CheckPages(byte[] file, string name)
    {
        var position = 0;
        var lastFlags = 0;
        while (position < file.Length)
        {
            if (!PageAt(file, position)) throw SoundFileError.For(name, $"is damaged: no Ogg page begins at byte {position}");
            if (position + PageHeaderBytes > file.Length) throw Truncated(name, position);
            var segments = file[position + 26];
            var body = position + PageHeaderBytes + segments;
            if (body > file.Length) throw Truncated(name, position);
            var length = 0;
            for (var i = 0; i < segments; i++) length += file[position + PageHeaderBytes + i];
            // With 2 segments of 255 and 10 bytes, a page at 0 has its body at 29 and needs 294
            // bytes.
            if (body + length > file.Length) throw Truncated(name, position);
            lastFlags = file[position + 5];
            position = body + length;
        }
        // Only the last page's flags count. An empty file skips the loop and is refused here too.
        if ((lastFlags & EndOfStream) == 0) throw SoundFileError.For(name, "is truncated: it ends without its end-of-stream page");
    }

    /// <summary>A page's capture pattern; a cut-off one counts, so the error says truncated, not damaged.</summary>
    private static bool PageAt(byte[] file, int at)
    {
        ReadOnlySpan<byte> capture = "OggS"u8;
        var available = Math.Min(capture.Length, file.Length - at);
        return file.AsSpan(at, available).SequenceEqual(capture[..available]);
    }

    private static InvalidDataException Truncated(string name, int page) =>
        SoundFileError.For(name, $"is truncated: the Ogg page at byte {page} runs past the end of the file");
}
