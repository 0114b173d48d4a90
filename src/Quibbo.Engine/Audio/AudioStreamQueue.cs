namespace Quibbo.Engine;

/// <summary>
/// Sits between the mixer, which hands over each frame's sound, and a device that takes whole
/// buffers of a fixed size when it has played one. It is primed before it is drained, one buffer
/// plus one frame's worth, because a refill takes a whole buffer at once while a frame brings
/// less: draining at once would leave a gap of silence at every refill. After a stall it primes
/// again rather than crackling, and it never holds more than a buffer beyond the primed level,
/// so the delay stays bounded when the game's clock and the device's drift apart.
/// </summary>
public sealed class AudioStreamQueue
{
    private readonly float[] queue;
    private readonly int capacityFrames;
    private int read;
    private int lastPushFrames;

    /// <param name="bufferFrames">Stereo frames the device takes per refill.</param>
    /// <param name="capacityFrames">Most frames ever held; more than a buffer and the longest frame.</param>
    public AudioStreamQueue(int bufferFrames, int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bufferFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, bufferFrames * 2);
        BufferFrames = bufferFrames;
        this.capacityFrames = capacityFrames;
        queue = new float[capacityFrames * 2];
    }

    public int BufferFrames { get; }

    public int QueuedFrames { get; private set; }

    /// <summary>Filling with silence until enough has come in.</summary>
    public bool IsPriming { get; private set; } = true;

    /// <summary>How much must be queued before the queue is drained again.</summary>
    public int PrimedFrames => Math.Min(BufferFrames + lastPushFrames, capacityFrames - BufferFrames);

    /// <summary>Takes one frame's mix, left and right interleaved.</summary>
    public void Push(ReadOnlySpan<float> interleavedStereo)
    {
        var frames = Math.Min(interleavedStereo.Length / 2, capacityFrames);
        if (frames == 0) return;
        lastPushFrames = frames;
        interleavedStereo = interleavedStereo.Slice(interleavedStereo.Length / 2 * 2 - frames * 2, frames * 2);
        Drop(QueuedFrames + frames - capacityFrames);
        var write = (read + QueuedFrames) % capacityFrames;
        for (var i = 0; i < frames; i++)
        {
            queue[2 * write] = interleavedStereo[2 * i];
            queue[2 * write + 1] = interleavedStereo[2 * i + 1];
            write = write + 1 == capacityFrames ? 0 : write + 1;
        }
        QueuedFrames += frames;
        if (QueuedFrames > PrimedFrames + BufferFrames) Drop(QueuedFrames - PrimedFrames);
    }

    /// <summary>Fills one device buffer of <see cref="BufferFrames"/> frames (silence while priming or when it runs dry).</summary>
    public void Fill(Span<float> buffer)
    {
        if (buffer.Length != BufferFrames * 2) throw new ArgumentException($"A device buffer holds {BufferFrames} stereo frames.", nameof(buffer));
        buffer.Clear();
        if (IsPriming && QueuedFrames >= PrimedFrames) IsPriming = false;
        if (IsPriming) return;
        var frames = Math.Min(QueuedFrames, BufferFrames);
        for (var i = 0; i < frames; i++)
        {
            buffer[2 * i] = queue[2 * read];
            buffer[2 * i + 1] = queue[2 * read + 1];
            read = read + 1 == capacityFrames ? 0 : read + 1;
        }
        QueuedFrames -= frames;
        if (frames < BufferFrames) IsPriming = true;
    }

    private void Drop(int frames)
    {
        frames = Math.Clamp(frames, 0, QueuedFrames);
        read = (read + frames) % capacityFrames;
        QueuedFrames -= frames;
    }
}
