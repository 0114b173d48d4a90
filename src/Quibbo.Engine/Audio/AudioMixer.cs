using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// The software mixer. At the end of each frame it mixes exactly the frame's unscaled time worth
/// of stereo output (carrying the fraction of a sample over), so play heads advance with the
/// game's frames and a headless run hears, deterministically, what a player would. Each playing
/// source is placed relative to the listener and scaled by the volume of its group (effects, speech,
/// ambience), everything is summed, scaled by the master volume, soft-clipped, kept in a short
/// history and handed to the sink.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    public const int DefaultFrequency = 48000;

    /// <summary>Frames of mixed output kept for <see cref="GetOutputData"/>; a power of two.</summary>
    public const int HistoryFrames = 4096;

    private readonly Runtime runtime;
    private readonly List<AudioSource> sources = [];

    // One-shot sounds (every footstep) reuse their objects: finished ones wait here, switched off, for
    // the next. They belong to the scene as before, so a scene load still ends them and the pool refills.
    private readonly Stack<AudioSource> idleOneShots = new();
    private readonly List<AudioSource> finishedOneShots = [];
    private readonly List<AudioListener> listeners = [];
    private readonly float[] history = new float[HistoryFrames * 2];
    private float[] mix = [];
    private IAudioSink sink = new NullAudioSink();
    private double sampleDebt;
    private int historyWrite;
    private readonly float[] groupVolumes = [1f, 1f, 1f];
    private float masterVolume = 1f;
    private bool warnedNoListener;

    public AudioMixer() : this(Runtime.Current)
    {
    }

    public AudioMixer(Runtime runtime)
    {
        this.runtime = runtime;
        AllocateMix();
    }

    /// <summary>The device, or a sink that drops the sound. Given null, the sound is dropped.</summary>
    [AllowNull]
    public IAudioSink Sink
    {
        get => sink;
        set
        {
            var next = value ?? new NullAudioSink();
            if (next.Frequency < 1) throw new ArgumentOutOfRangeException(nameof(value), "A sink must play at least one frame a second.");
            sink = next;
            sampleDebt = 0;
            AllocateMix();
        }
    }

    public int Frequency => sink.Frequency;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Mathx.Clamp01(value);
    }

    /// <summary>
    /// Silences the output while the play heads go on: the game muted while its window is in the
    /// background. Nothing of the mix or its history changes but the loudness.
    /// </summary>
    public bool Muted { get; set; }

    /// <summary>The volume of one group, 0 to 1, applied before the master volume.</summary>
    public float GetGroupVolume(AudioGroup group) => groupVolumes[GroupIndex(group)];

    public void SetGroupVolume(AudioGroup group, float volume) => groupVolumes[GroupIndex(group)] = Mathx.Clamp01(volume);

    private static int GroupIndex(AudioGroup group) =>
        (uint)group < 3u ? (int)group : throw new ArgumentOutOfRangeException(nameof(group), group, "No such audio group.");

    /// <summary>Enabled sources on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The listener heard: the one enabled last, or none.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void Add(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void Remove(AudioListener listener) => listeners.Remove(listener);

    /// <summary>The latest mixed output on one channel (0 left, 1 right), newest last; at most <see cref="HistoryFrames"/> are kept.</summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channel, 1);
        var count = Math.Min(samples.Length, HistoryFrames);
        var lead = samples.Length - count;
        Array.Clear(samples, 0, lead);
        for (var i = 0; i < count; i++)
        {
            var frame = (historyWrite - count + i) & (HistoryFrames - 1);
            samples[lead + i] = history[2 * frame + channel];
        }
    }

    protected internal override void Render()
    {
        var clock = runtime.Clock;
        var frequency = sink.Frequency;
        sampleDebt += clock.UnscaledDeltaTime * (double)frequency;
        var frames = (int)sampleDebt;
        sampleDebt -= frames;
        frames = Math.Min(frames, mix.Length / 2);
        var output = mix.AsSpan(0, frames * 2);
        if (runtime.Options.AudioUnheard && sink is NullAudioSink)
        {
            MixSources(output, frames, frequency, clock.TimeScale == 0f, sum: false);
            return;
        }
        output.Clear();
        MixSources(output, frames, frequency, clock.TimeScale == 0f, sum: true);
        var volume = Muted ? 0f : masterVolume;
        if (volume != 1f)
        {
            for (var i = 0; i < output.Length; i++) output[i] *= volume;
        }
        SoftClip.Apply(output);
        Remember(output, frames);
        sink.Submit(output);
    }

    private void MixSources(Span<float> output, int frames, int frequency, bool timeStopped, bool sum)
    {
        var listener = Listener;
        var hasListener = listener != null;
        var listenerPosition = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var listenerRight = hasListener ? listener!.Transform.Right : Vector3.UnitX;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            var playing = false;
            if (source.HasVoices)
            {
                if (!hasListener && source.spatialBlend > 0f && source.isPlaying) WarnNoListener();
                var gains = Spatializer.Compute(source.spatialBlend, source.Transform.Position, source.minDistance,
                    source.maxDistance, hasListener, listenerPosition, listenerRight).Scaled(groupVolumes[(int)source.group]);
                playing = source.MixInto(output, frames, frequency, in gains, timeStopped, sum);
            }
            if (!playing && source.PooledOneShot && !source.GameObject.IsDestroyPending) finishedOneShots.Add(source);
        }
        // Switched off after the walk, since switching one off takes it out of the list walked.
        foreach (var source in finishedOneShots)
        {
            source.GameObject.SetActive(false);
            idleOneShots.Push(source);
        }
        finishedOneShots.Clear();
    }

    /// <summary>A switched-off one-shot source of the current scene to play again, or a new one.</summary>
    internal AudioSource TakeOneShot(Vector3 position)
    {
        while (idleOneShots.TryPop(out var idle))
        {
            if (idle.IsDestroyed || idle.GameObject.IsDestroyPending) continue;
            idle.Transform.Position = position;
            idle.GameObject.SetActive(true);
            return idle;
        }
        var source = new GameObject("One shot audio", position).AddComponent<AudioSource>();
        source.PooledOneShot = true;
        return source;
    }

    private void Remember(ReadOnlySpan<float> output, int frames)
    {
        var start = Math.Max(0, frames - HistoryFrames);
        for (var i = start; i < frames; i++)
        {
            history[2 * historyWrite] = output[2 * i];
            history[2 * historyWrite + 1] = output[2 * i + 1];
            historyWrite = (historyWrite + 1) & (HistoryFrames - 1);
        }
    }

    private void WarnNoListener()
    {
        if (warnedNoListener) return;
        warnedNoListener = true;
        runtime.Logger.Write(LogLevel.Warning, "No audio listener is enabled: sounds placed in the world play unplaced.");
    }

    /// <summary>Room for the longest frame the clock allows, so mixing never allocates.</summary>
    private void AllocateMix()
    {
        var frames = (int)Math.Ceiling(Clock.MaximumDeltaTime * (double)sink.Frequency) + 1;
        if (mix.Length < frames * 2) mix = new float[frames * 2];
    }

    protected internal override void Shutdown()
    {
        var old = sink;
        sink = new NullAudioSink();
        (old as IDisposable)?.Dispose();
    }
}
