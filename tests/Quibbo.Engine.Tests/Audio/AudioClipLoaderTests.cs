/*
 * Checks how sound files become audio clips, and how bad ones are refused. WAV and Ogg bytes are
 * built or cut in memory, then loaded from a file or straight from the array, and the clip or the
 * error text is compared. The bad WAV files come from a good one by slicing it or overwriting
 * header fields at fixed offsets, so they rest on a plain 44-byte header. xUnit creates a new
 * instance for each case, so constructor and Dispose give each its own folder.
 */
using System.Text;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases apart, since they reuse names such as Broken.wav.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quibbo-audio-tests", Guid.NewGuid().ToString("N"));

    public AudioClipLoaderTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Eight values make 8 mono frames or 4 stereo ones. The range stops at 0.99 on the upper side
    /// because signed PCM reaches -1 exactly but not +1.
    /// </summary>
    private static readonly float[] Stereo = [0f, 0.5f, -0.5f, 0.25f, 0.99f, -1f, -0.125f, 0.75f];

    /// <summary>
    /// The tolerance is one quantisation step for 8 and 16 bits (1/128 and 1/32768), while the
    /// float formats must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(8, false, 1, false, 1f / 128f)]
    [InlineData(16, false, 2, false, 1f / 32768f)]
    [InlineData(24, false, 2, true, 1e-6f)]
    [InlineData(32, false, 1, false, 1e-7f)]
    [InlineData(32, true, 2, false, 0f)]
    [InlineData(64, true, 1, true, 0f)]
    public void A_written_wav_loads_back_as_it_was(int bits, bool isFloat, int channels, bool extensible, float tolerance)
    {
        var path = Path.Combine(folder, "Jump1.wav");
        File.WriteAllBytes(path, WavBytes.Build(Stereo, channels, 22050, bits, isFloat, extensible, oddChunkFirst: true));

        var clip = AudioClipLoader.Load(path);

        Assert.Equal("Jump1", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // The samples count is per channel: 8 values in 2 channels give 4.
        Assert.Equal(Stereo.Length / channels, clip.samples);
        for (var i = 0; i < Stereo.Length; i++) Assert.InRange(clip.Data[i], Stereo[i] - tolerance - 1e-7f, Stereo[i] + tolerance + 1e-7f);
    }

    [Fact]
    public void Our_writer_round_trips_through_the_loader()
    {
        var clip = new AudioClip("Chirp", Stereo, 2, 48000);
        var memory = new MemoryStream();
        AudioClipWriter.WriteWav(clip, memory);
        // Writing leaves the position at the end, where the loader would find nothing to read.
        memory.Position = 0;

        var loaded = AudioClipLoader.FromStream(memory, "Chirp");

        Assert.Equal(2, loaded.Channels);
        Assert.Equal(48000, loaded.Frequency);
        for (var i = 0; i < Stereo.Length; i++) Assert.Equal(Stereo[i], loaded.Data[i], 3);
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        // 44 header bytes and 8 samples of 2 bytes make 60, so cutting 5 leaves 11 of the 16 data
        // bytes, and the first 36 bytes end just after the format chunk. The edited fields are the
        // sample format at 20, channels at 22, bytes per frame at 32 (here 4) and bits per sample
        // at 34.
        var good = WavBytes.Build(Stereo, 2, 44100, 16);
        var data = new TheoryData<string, byte[], string>
        {
            { "cut in its data", good[..^5], "truncated: its data chunk declares 16 bytes but only 11 follow" },
            { "cut in its header", good[..20], "truncated" },
            { "empty", [], "is empty" },
            { "too short", Encoding.ASCII.GetBytes("RIFF1234"), "too short" },
            { "not a sound", Encoding.ASCII.GetBytes("<html>not a sound</html>"), "neither a WAV nor an Ogg Vorbis file" },
            { "not wave", Encoding.ASCII.GetBytes("RIFF\u0004\0\0\0AVI LIST"), "not a RIFF/WAVE file" },
            { "12-bit", WavBytes.Build(Stereo, 2, 44100, 16).With(34, 12), "12-bit samples" },
            { "three channels", WavBytes.Build(Stereo, 2, 44100, 16).With(22, 3), "3 channels" },
            { "compressed", WavBytes.Build(Stereo, 2, 44100, 16).With(20, 2), "sample format 2" },
            { "wrong block size", WavBytes.Build(Stereo, 2, 44100, 16).With(32, 2), "bytes per frame" },
            { "no data", good[..36], "no data chunk" },
            { "not vorbis", OnePageOgg("no vorbis here"u8), "not a readable Ogg Vorbis file" },
            { "ogg with junk", [.. OnePageOgg("x"u8), .. "junk"u8], "no Ogg page begins at byte 29" },
        };
        return data;
    }

    /// <summary>A complete Ogg page, first and last of its stream, carrying something that is not Vorbis.</summary>
    private static byte[] OnePageOgg(ReadOnlySpan<byte> body)
    {
        // 27 fixed bytes and a one-entry segment table make 28, so with the one-byte body "x" the
        // page ends at 29, where the junk row expects the next. Flags 0x06 mark the first (2) and
        // last (4) page. The body must stay under 255 bytes to fit the single length entry.
        byte[] header = [(byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0x06, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, (byte)body.Length];
        return [.. header, .. body];
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_name_and_what_is_wrong(string why, byte[] file, string message)
    {
        // The Ogg rows use this name too, so the format has to be recognised from the content, not
        // the extension.
        var path = Path.Combine(folder, "Broken.wav");
        File.WriteAllBytes(path, file);

        var error = Assert.Throws<InvalidDataException>(() => AudioClipLoader.Load(path));

        Assert.True(error.Message.Contains("\"Broken\"") && error.Message.Contains(message), $"{why}: {error.Message}");
    }

    [Fact]
    public void A_file_that_streams_its_length_reads_to_the_end()
    {
        var bytes = WavBytes.Build(Stereo, 2, 44100, 16);
        // Offset 40 holds the data chunk's length. The largest value means "unknown" here, so the
        // 16 bytes that follow are read as 4 frames, whereas an ordinary length that overshoots is
        // refused as truncated.
        BitConverter.GetBytes(uint.MaxValue).CopyTo(bytes, 40);

        var clip = AudioClipLoader.FromBytes(bytes, "Streamed");

        Assert.Equal(4, clip.samples);
    }

    [Fact]
    public void An_ogg_vorbis_file_decodes_to_its_tone()
    {
        var path = Path.Combine(folder, "PortalFixed1.ogg");
        File.WriteAllBytes(path, OggFixture.Bytes);

        var clip = AudioClipLoader.Load(path);

        Assert.Equal("PortalFixed1", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(2205, clip.samples);
        // Steps by 2 through interleaved stereo and divides by the frames of one channel, which
        // gives that channel's RMS.
        float Rms(int channel)
        {
            var sum = 0.0;
            for (var i = channel; i < clip.Data.Length; i += 2) sum += clip.Data[i] * clip.Data[i];
            return (float)System.Math.Sqrt(sum / clip.samples);
        }
        // A sine's RMS is its amplitude over √2: about 0.354 for 0.5 on the left and 0.177 for
        // 0.25 on the right.
        Assert.InRange(Rms(0), 0.3f, 0.4f);
        Assert.InRange(Rms(1), 0.15f, 0.2f);
        var crossings = 0;
        // Counts sign changes on the left channel, two per cycle: 44 cycles give 88, with 4 either
        // way for noise at the edges.
        for (var i = 2; i < clip.Data.Length; i += 2) if (clip.Data[i - 2] < 0f != clip.Data[i] < 0f) crossings++;
        Assert.InRange(crossings, 84, 92); // 44 cycles of 440 Hz
    }

    [Theory]
    [InlineData(600, "runs past the end of the file")]
    [InlineData(0, "ends without its end-of-stream page")]
    public void A_cut_ogg_file_is_refused(int cut, string message)
    {
        // A range on an array copies it, even with a cut of 0, so the edit below leaves the shared
        // fixture alone.
        var bytes = OggFixture.Bytes[..^cut];
        if (cut == 0) bytes[LastPage(bytes) + 5] &= 0xFB; // a whole last page, but not the last of the stream

        var error = Assert.Throws<InvalidDataException>(() => AudioClipLoader.FromBytes(bytes, "Cut"));

        Assert.Contains("\"Cut\" is truncated", error.Message);
        Assert.Contains(message, error.Message);
    }

    private static int LastPage(byte[] bytes)
    {
        // Searches backwards from the last place where four bytes still fit, and gives -1 when
        // there is no page.
        for (var i = bytes.Length - 4; i >= 0; i--)
        {
            if (bytes[i] == 'O' && bytes[i + 1] == 'g' && bytes[i + 2] == 'g' && bytes[i + 3] == 'S') return i;
        }
        return -1;
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        Assert.Throws<FileNotFoundException>(() => AudioClipLoader.Load(Path.Combine(folder, "nothing.wav")));
    }
}

internal static class ByteArrayEdits
{
    /// <summary>A copy with one little-endian 16-bit field changed.</summary>
    public static byte[] With(this byte[] bytes, int offset, short value)
    {
        // Works on a clone, so one good file can serve several edits. The offset must leave room
        // for two bytes or CopyTo throws.
        var copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, offset);
        return copy;
    }
}
