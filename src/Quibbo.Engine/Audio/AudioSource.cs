using System.Numerics;
using System.Runtime.InteropServices;

namespace Quibbo.Engine;

/// <summary>
/// Plays clips from its object's position. The mixer advances its play head once per frame, by
/// exactly that frame's unscaled time, so everything here can be read and stepped in a headless test.
/// <para>
/// <see cref="spatialBlend"/> 0 is heard as is in both ears (interface sounds); 1 is placed in the
/// world: attenuated by distance beyond <see cref="minDistance"/> (inverse distance, held from
/// <see cref="maxDistance"/> on) and panned by which side of the listener it is on.
/// </para>
/// <para>
/// A source plays only while it is enabled on an active object; disabling it stops it. With
/// <see cref="playOnAwake"/> it starts its <see cref="clip"/> each time it is enabled.
/// </para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Pitch is a playback rate; beyond this the resampler would skip most of the clip.</summary>
    public const float MaximumPitch = 3f;

    private const float SmallestDistance = 0.01f;

    private readonly List<AudioVoice> oneShots = [];
    private AudioClip? clipValue;
    private AudioVoice main;
    private bool mainPlaying;
    private bool paused;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float spatialBlendValue;
    private AudioGroup groupValue;
    private float minDistanceValue = 1f;
    private float maxDistanceValue = 500f;
    private MixGains lastGains;
    private bool hasLastGains;
    private AudioMixer? mixer;

    /// <summary>The clip <see cref="Play"/> plays. Giving a different one stops what was playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            mainPlaying = false;
            main = default;
        }
    }

    public bool loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathx.Clamp01(value);
    }

    /// <summary>Playback rate, 0 to <see cref="MaximumPitch"/>: 2 plays an octave up in half the time.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaximumPitch);
    }

    /// <summary>0 is heard the same everywhere, 1 is fully placed in the world.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = Mathx.Clamp01(value);
    }

    /// <summary>Within this distance the sound is at full volume.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = MathF.Max(SmallestDistance, value);
    }

    /// <summary>Beyond this distance the sound gets no quieter.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = MathF.Max(SmallestDistance, value);
    }

    public bool playOnAwake { get; set; } = true;

    /// <summary>The mixer group whose volume this source follows; sound effects unless told otherwise.</summary>
    public AudioGroup group
    {
        get => groupValue;
        set => groupValue = Enum.IsDefined(value) ? value : AudioGroup.Effects;
    }

    /// <summary>Silences the source; its play head goes on.</summary>
    public bool mute { get; set; }

    /// <summary>Hold still while <see cref="Time.timeScale"/> is 0 (a paused game); other sources play on.</summary>
    public bool pausesWithTimeScale { get; set; }

    /// <summary>The clip or one of its one-shots is playing and the source is not paused.</summary>
    public bool isPlaying => !paused && (mainPlaying || oneShots.Count > 0);

    /// <summary>
    /// Seconds into <see cref="clip"/> of the play head. Set while stopped, it is where the next
    /// <see cref="Play"/> starts; set past the end, it goes to the last frame.
    /// </summary>
    public float time
    {
        get => clipValue == null ? 0f : (float)(main.Head / clipValue.Frequency);
        set
        {
            if (clipValue == null) return;
            SetHead(value * (double)clipValue.Frequency);
        }
    }

    /// <summary>The play head in frames of <see cref="clip"/>.</summary>
    public int timeSamples
    {
        get => (int)main.Head;
        set
        {
            if (clipValue == null) return;
            SetHead(value);
        }
    }

    /// <summary>Something is playing or paused: the mixer has work here.</summary>
    internal bool HasVoices => mainPlaying || oneShots.Count > 0;

    /// <summary>Set on the reused objects of <see cref="PlayClipAtPoint"/>.</summary>
    internal bool PooledOneShot { get; set; }

    /// <summary>
    /// Plays <see cref="clip"/>: from the start if it was playing or paused, otherwise from where
    /// <see cref="time"/> was set (the start after a stop or the clip's end).
    /// </summary>
    public void Play()
    {
        if (clipValue == null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play {clipValue.Name} on the disabled audio source of {Name}.");
            return;
        }
        var head = mainPlaying || paused ? 0.0 : main.Head;
        main = new AudioVoice(clipValue, head, 1f, loop);
        mainPlaying = true;
        paused = false;
    }

    /// <summary>Stops the clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        mainPlaying = false;
        paused = false;
        main.Head = 0;
        oneShots.Clear();
        hasLastGains = false;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (HasVoices) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays a clip once over whatever the source is playing; one-shots overlap one another.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Warning($"PlayOneShot on {Name} was given no clip.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play {oneShot.Name} on the disabled audio source of {Name}.");
            return;
        }
        oneShots.Add(new AudioVoice(oneShot, 0, MathF.Max(0f, volumeScale), loop: false));
    }

    /// <summary>
    /// Fills <paramref name="samples"/> with what the source played last on a channel (0 left, 1 right;
    /// a mono clip gives the same on both): the final entry is the newest, just behind the play head.
    /// Volume counts, placement in the world does not. Silence while stopped, paused or muted.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channel, 1);
        Array.Clear(samples);
        if (!isPlaying || mute) return;
        var count = samples.Length;
        if (mainPlaying) AddBack(in main, samples, count, channel);
        foreach (var shot in CollectionsMarshal.AsSpan(oneShots)) AddBack(in shot, samples, count, channel);
    }

    private void AddBack(in AudioVoice voice, float[] samples, int count, int channel)
    {
        var gain = volumeValue;
        for (var i = 0; i < count; i++)
        {
            samples[i] += voice.SampleBack((count - i) * voice.LastStep, channel) * gain;
        }
    }

    /// <summary>
    /// Plays a clip once at a point in the world on an object named "One shot audio", fully placed in
    /// the world, which switches itself off when the clip ends and serves the next one-shot sound.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        var source = Runtime.Current.System<AudioMixer>().TakeOneShot(position);
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.Play();
    }

    protected internal override void OnEnable()
    {
        mixer = Runtime.Current.System<AudioMixer>();
        mixer.Add(this);
        if (playOnAwake && clipValue != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        mixer?.Remove(this);
    }

    private void SetHead(double frames)
    {
        var length = clipValue!.samples;
        main.Head = length == 0 || double.IsNaN(frames) ? 0 : Math.Clamp(frames, 0, length - 1);
        main.Elapsed = 0;
    }

    /// <summary>
    /// Adds this frame's sound into the stereo mix, or when <paramref name="sum"/> is false only
    /// moves the play heads as far; false when it has nothing left to play.
    /// </summary>
    internal bool MixInto(Span<float> mix, int frames, int outputFrequency, in MixGains gains, bool timeStopped, bool sum = true)
    {
        if (!HasVoices) return false;
        if (paused || (timeStopped && pausesWithTimeScale)) return true;
        var target = mute ? MixGains.Silent : gains.Scaled(volumeValue);
        var from = hasLastGains ? lastGains : target;
        lastGains = target;
        hasLastGains = true;
        if (mainPlaying)
        {
            var step = (double)main.Clip.Frequency * pitchValue / outputFrequency;
            main.Loop = loop;
            if (!(sum ? main.Render(mix, frames, step, in from, in target) : main.Skip(frames, step)))
            {
                mainPlaying = false;
                main.Head = 0;
            }
        }
        var shots = CollectionsMarshal.AsSpan(oneShots);
        for (var i = shots.Length - 1; i >= 0; i--)
        {
            ref var shot = ref shots[i];
            var step = (double)shot.Clip.Frequency * pitchValue / outputFrequency;
            if (!(sum ? shot.Render(mix, frames, step, in from, in target) : shot.Skip(frames, step))) oneShots.RemoveAt(i);
        }
        if (mainPlaying || oneShots.Count > 0) return true;
        hasLastGains = false;
        return false;
    }
}
