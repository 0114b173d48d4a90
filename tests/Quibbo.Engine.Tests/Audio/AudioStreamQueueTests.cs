using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Audio;

/// <summary>
/// The queue under a simulated device that plays 48 000 frames a second from two buffers of
/// 2048 and asks for a refill whenever one is done, while the game pushes a frame's mix at a time.
/// Every pushed frame carries its own number, so a gap or a repeat in what the device gets shows.
/// </summary>
public sealed class AudioStreamQueueTests
{
    private const int Buffer = 2048;

    private sealed class Device(AudioStreamQueue queue)
    {
        private readonly float[] buffer = new float[Buffer * 2];
        private long played;
        private long filled;
        private float next = 1f;

        public List<float> Heard { get; } = [];

        public int Pushes { get; private set; }

        /// <summary>One game frame: the device plays on for its length, then the frame's mix arrives.</summary>
        public void Frame(int frames, bool push = true)
        {
            played += frames;
            if (push)
            {
                var mix = new float[frames * 2];
                for (var i = 0; i < frames; i++) mix[2 * i] = mix[2 * i + 1] = next++;
                queue.Push(mix);
                Pushes++;
            }
            else next += frames;
            while (filled - played / Buffer < 2)
            {
                queue.Fill(buffer);
                for (var i = 0; i < Buffer; i++) Heard.Add(buffer[2 * i]);
                filled++;
            }
        }
    }

    private static int GapsAfterStart(List<float> heard, int from)
    {
        var gaps = 0;
        for (var i = from + 1; i < heard.Count; i++) if (heard[i] != heard[i - 1] + 1) gaps++;
        return gaps;
    }

    [Theory]
    [InlineData(800)]   // 60 frames a second
    [InlineData(1600)]  // 30
    [InlineData(480)]   // 100
    public void Once_primed_the_device_hears_every_frame_once_in_order(int framesPerFrame)
    {
        var queue = new AudioStreamQueue(Buffer, 48000);
        var device = new Device(queue);
        for (var i = 0; i < 48000 * 10 / framesPerFrame; i++) device.Frame(framesPerFrame);

        var start = device.Heard.FindIndex(v => v != 0f);
        Assert.InRange(start, 1, Buffer * 3);
        Assert.Equal(0, GapsAfterStart(device.Heard, start));
        Assert.False(queue.IsPriming);
        Assert.InRange(queue.QueuedFrames, 0, Buffer + framesPerFrame * 2);
    }

    [Fact]
    public void After_a_stall_it_primes_again_instead_of_crackling()
    {
        var queue = new AudioStreamQueue(Buffer, 48000);
        var device = new Device(queue);
        for (var i = 0; i < 120; i++) device.Frame(800);
        device.Frame(16000, push: false); // a third of a second lost
        var resumed = device.Heard.Count;
        for (var i = 0; i < 600; i++) device.Frame(800);

        var start = device.Heard.FindIndex(resumed, v => v != 0f);
        Assert.Equal(0, GapsAfterStart(device.Heard, start));
        Assert.False(queue.IsPriming);
    }

    [Fact]
    public void Without_a_device_draining_it_keeps_only_the_newest_sound()
    {
        var queue = new AudioStreamQueue(Buffer, 48000);
        var mix = new float[1600];
        for (var frame = 0; frame < 100; frame++)
        {
            Array.Fill(mix, frame);
            queue.Push(mix);
        }

        Assert.InRange(queue.QueuedFrames, queue.PrimedFrames, queue.PrimedFrames + Buffer);
        var buffer = new float[Buffer * 2];
        while (queue.QueuedFrames > Buffer) queue.Fill(buffer);
        queue.Fill(buffer);
        Assert.Contains(99f, buffer);
    }
}
