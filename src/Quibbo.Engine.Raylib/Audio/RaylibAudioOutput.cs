using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Plays the engine's mix on the sound device through one raylib audio stream, 48 kHz stereo float.
/// Each frame's sound goes into an <see cref="AudioStreamQueue"/>, and whenever raylib has played
/// one of the stream's two buffers it is refilled from there. The sound is heard about two
/// buffers and a frame after it was mixed, near 0.1 s.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    public const int StreamFrequency = AudioMixer.DefaultFrequency;

    /// <summary>Frames per stream buffer: enough to bridge a frame of up to 40 ms between refills.</summary>
    public const int BufferFrames = 2048;

    private readonly AudioMixer mixer;
    private readonly AudioStream stream;
    private readonly AudioStreamQueue queue = new(BufferFrames, StreamFrequency);
    private readonly float[] buffer = new float[BufferFrames * 2];
    private bool disposed;

    private RaylibAudioOutput(AudioMixer mixer)
    {
        this.mixer = mixer;
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = RL.LoadAudioStream(StreamFrequency, 32, 2);
        RL.PlayAudioStream(stream);
    }

    /// <summary>
    /// Opens the sound device and makes it the mixer's sink. Without a device the game goes on
    /// silently, which is logged once; headless runs do not look for one. Dispose at shutdown to
    /// close the device (the runtime's own shutdown does so too).
    /// </summary>
    public static IDisposable Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var mixer = runtime.GetSystem<AudioMixer>();
        if (mixer == null)
        {
            mixer = new AudioMixer(runtime);
            runtime.AddSystem(mixer);
        }
        if (runtime.Options.Headless) return new SilentAudioOutput();
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            runtime.Logger.Write(LogLevel.Warning, "No sound device could be opened: the game runs silently.");
            return new SilentAudioOutput();
        }
        var output = new RaylibAudioOutput(mixer);
        mixer.Sink = output;
        return output;
    }

    public int Frequency => StreamFrequency;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        if (disposed) return;
        queue.Push(interleavedStereo);
        // Both buffers are free at the start and after a long stall.
        for (var refills = 0; refills < 2 && RL.IsAudioStreamProcessed(stream); refills++)
        {
            queue.Fill(buffer);
            fixed (float* data = buffer) RL.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    /// <summary>Stops the stream and closes the device; the mixer goes back to dropping its sound.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(mixer.Sink, this)) mixer.Sink = null;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
