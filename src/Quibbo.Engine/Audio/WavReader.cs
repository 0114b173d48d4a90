/*
 * Walks the chunks of a sound file held in memory and turns its sample bytes into a clip of
 * floats. Read keeps the data chunk only as a start and length and the fmt chunk as a checked
 * WavFormat, so the two may come in either order, and Decode runs once both are found.
 * WavFormat.Parse lets through only the code and bit depth pairs that Decode's switch handles, so
 * a format added to one must be added to the other. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quibbo.Engine;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits,
/// mono or stereo, including the extensible header. A file whose chunks run past its end is
/// refused rather than played with a hole, so a broken export is found when it is loaded.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Written by tools that stream and never come back to fill in the length.</summary>
    private const uint UnknownLength = 0xFFFFFFFF;

    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12) throw SoundFileError.For(name, $"is {file.Length} bytes long, too short for a WAV header");
        if (Tag(file, 0) != "RIFF" || Tag(file, 8) != "WAVE") throw SoundFileError.For(name, "is not a RIFF/WAVE file");

        // Null and -1 mean not found yet; a data chunk of zero bytes still counts as found and
        // gives an empty clip. If a chunk repeats, the last one wins.
        WavFormat? format = null;
        var dataStart = -1;
        var dataLength = 0;
        var position = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so such a tail is ignored.
        while (position + 8 <= file.Length)
        {
            var id = Tag(file, position);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(file[(position + 4)..]);
            var body = position + 8;
            var available = file.Length - body;
            if (id == "data")
            {
                // An unknown length takes the rest of the file, so the walk ends here and the fmt
                // chunk must have come earlier.
                if (declared == UnknownLength) declared = (uint)available;
                if (declared > available) throw SoundFileError.For(name, $"is truncated: its data chunk declares {declared} bytes but only {available} follow");
                dataStart = body;
                dataLength = (int)declared;
            }
            else if (declared > available)
            {
                // With format and samples both in hand, a cut-off trailing chunk costs nothing, so
                // the walk stops and the sound still loads.
                if (format != null && dataStart >= 0) break;
                throw SoundFileError.For(name, $"is truncated: its \"{id}\" chunk declares {declared} bytes but only {available} follow");
            }
            else if (id == "fmt ")
            {
                format = WavFormat.Parse(file.Slice(body, (int)declared), name);
            }
            // Chunks are padded to even length: one declaring 5 bytes moves the position on by 6.
            position = body + (int)declared + (int)(declared & 1);
        }

        if (format == null) throw SoundFileError.For(name, "has no fmt chunk");
        if (dataStart < 0) throw SoundFileError.For(name, "has no data chunk");
        return Decode(file.Slice(dataStart, dataLength), format.Value, name);
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, WavFormat format, string name)
    {
        var bytesPerSample = format.BitsPerSample / 8;
        // Whole frames only: 10 bytes of 16-bit stereo, at 4 bytes a frame, give 2 frames and
        // leave 2 bytes unread.
        var frames = data.Length / format.BlockAlign;
        var samples = new float[frames * format.Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = data[(i * bytesPerSample)..];
            // Eight-bit samples are unsigned with silence at 128; the wider integers are signed.
            // The 24-bit case shifts up and back down to copy the sign bit, so FF FF FF becomes
            // -1, not 16777215. A double too large for a float turns infinite in the cast, so
            // Finite must come after it.
            samples[i] = (format.Code, format.BitsPerSample) switch
            {
                (FormatPcm, 8) => (at[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (FormatPcm, 24) => ((at[0] | (at[1] << 8) | (at[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
                (FormatFloat, 32) => Finite(BinaryPrimitives.ReadSingleLittleEndian(at)),
                _ => Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(at)),
            };
        }
        return new AudioClip(name, samples, format.Channels, format.SampleRate);
    }

    /// <summary>A NaN or infinity would poison the whole mix; a damaged sample becomes silence.</summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static string Tag(ReadOnlySpan<byte> file, int at) => Encoding.ASCII.GetString(file.Slice(at, 4));

    private readonly record struct WavFormat(ushort Code, int Channels, int SampleRate, int BlockAlign, int BitsPerSample)
    {
        public static WavFormat Parse(ReadOnlySpan<byte> chunk, string name)
        {
            if (chunk.Length < 16) throw SoundFileError.For(name, $"has a fmt chunk of {chunk.Length} bytes, too short");
            var code = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
            var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
            var rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
            var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            if (code == FormatExtensible)
            {
                // The real format code is the first two bytes of the sub-format at offset 24,
                // hence 26.
                if (chunk.Length < 26) throw SoundFileError.For(name, "has an extensible fmt chunk without its sub-format");
                code = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            var supported = code switch
            {
                FormatPcm => bits is 8 or 16 or 24 or 32,
                FormatFloat => bits is 32 or 64,
                _ => throw SoundFileError.For(name, $"uses sample format {code}; only integer PCM and IEEE float are read"),
            };
            if (!supported) throw SoundFileError.For(name, $"has {bits}-bit samples in format {code}; PCM of 8, 16, 24 or 32 bits or float of 32 or 64 bits are read");
            if (channels is < 1 or > 2) throw SoundFileError.For(name, $"has {channels} channels; only mono and stereo are played");
            if (rate is < 1 or > 384000) throw SoundFileError.For(name, $"declares a sample rate of {rate} Hz");
            // Guarantees tightly packed samples and a non-zero divisor for Decode: 16-bit stereo
            // must declare 2 * 16 / 8 = 4.
            if (blockAlign != channels * bits / 8) throw SoundFileError.For(name, $"declares {blockAlign} bytes per frame where {channels} channels of {bits} bits take {channels * bits / 8}");
            return new WavFormat(code, channels, (int)rate, blockAlign, bits);
        }
    }
}
