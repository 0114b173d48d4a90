/*
 * Assembles a WAV image in memory as a RIFF header, an optional odd-sized chunk, the format chunk
 * and the sample data, then patches the total size once it is known. Samples are floats with full
 * scale at 1, interleaved by channel, and are scaled and clamped to the requested width.
 */
using System.Text;

namespace Quibbo.Engine.Tests.Audio;

/// <summary>Writes WAV files by hand, byte by byte, so the loader is checked against the format and not against our own writer.</summary>
public static class WavBytes
{
    public static byte[] Build(float[] samples, int channels, int rate, int bits, bool isFloat = false,
        bool extensible = false, bool oddChunkFirst = false)
    {
        var memory = new MemoryStream();
        var w = new BinaryWriter(memory, Encoding.ASCII);
        var bytesPerSample = bits / 8;
        var dataBytes = samples.Length * bytesPerSample;
        // WAV format codes are 3 for IEEE float and 1 for integer PCM.
        var code = (short)(isFloat ? 3 : 1);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is overwritten at the end.
        w.Write(0);
        w.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write("abc"u8);
            w.Write((byte)0); // the pad byte a chunk of odd size is followed by
        }
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        w.Write(extensible ? unchecked((short)0xFFFE) : code);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        if (extensible)
        {
            // These 22 bytes are 2 + 4 + 2 + 14, and with the 16 basic bytes and this length field
            // they make the 40 declared above.
            w.Write((short)22);
            w.Write((short)bits);
            w.Write(channels == 1 ? 4 : 3);
            w.Write(code);
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            switch (isFloat, bits)
            {
                case (true, 32): w.Write(s); break;
                case (true, 64): w.Write((double)s); break;
                // Eight-bit WAV samples are unsigned around 128, so 0 becomes 128 and 1 would be
                // 256 without the clamp.
                case (false, 8): w.Write((byte)System.Math.Clamp(MathF.Round(s * 128f) + 128, 0, 255)); break;
                case (false, 16): w.Write((short)System.Math.Clamp(MathF.Round(s * 32768f), short.MinValue, short.MaxValue)); break;
                case (false, 24):
                    var v = (int)System.Math.Clamp(MathF.Round(s * 8388608f), -8388608, 8388607);
                    w.Write((byte)v);
                    w.Write((byte)(v >> 8));
                    w.Write((byte)(v >> 16));
                    break;
                // Scales in double because a float cannot hold int.MaxValue exactly.
                default: w.Write((int)System.Math.Clamp(System.Math.Round(s * 2147483648.0), int.MinValue, int.MaxValue)); break;
            }
        }
        w.Flush();
        var bytes = memory.ToArray();
        // The RIFF size leaves out its own 8-byte preamble, so a 48-byte image stores 40.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
