namespace Quibbo.Engine;

/// <summary>
/// Decoded sound: float samples in [-1, 1], channels interleaved (left, right, left, ...).
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (data.Length % channels != 0)
            throw new ArgumentException($"{data.Length} samples do not split evenly into {channels} channels.", nameof(data));
        Name = name;
        this.data = data;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples => data.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float length => (float)samples / Frequency;

    /// <summary>The interleaved samples, shared, not copied: treat as read-only.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies interleaved samples starting at a frame into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetData(Span<float> destination, int offsetSamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offsetSamples);
        var start = (long)offsetSamples * Channels;
        if (start >= data.Length) return 0;
        var count = (int)Math.Min(destination.Length, data.Length - start);
        data.AsSpan((int)start, count).CopyTo(destination);
        return count;
    }

    /// <summary>The samples themselves, for the mixer's inner loop.</summary>
    internal float[] RawData => data;

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        return new AudioClip(name, new float[(long)lengthSamples * channels], channels, frequency);
    }

    /// <summary>
    /// Overwrites interleaved samples starting at a frame; what does not fit is left out.
    /// Returns how many were written. A clip that is playing is heard with its new samples at once.
    /// </summary>
    public int SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offsetSamples);
        var start = (long)offsetSamples * Channels;
        if (start >= data.Length) return 0;
        var count = (int)Math.Min(source.Length, data.Length - start);
        source[..count].CopyTo(data.AsSpan((int)start, count));
        return count;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {Frequency} Hz, {length:0.###} s)";
}
