/*
 * Checks the stereo sound the mixer hands to its sink, frame by frame. The constructor hooks in a
 * CaptureSink, the helpers put a listener and looping sources into the scene, Step runs frames,
 * and the newest buffer is compared with levels worked out by hand. Buffers are interleaved, left
 * at even and right at odd indexes. Source has already called Play when it returns, so tests
 * adjust distances or volume afterwards and then step before reading.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Audio;

public sealed class AudioMixerTests : EngineTest
{
    private readonly CaptureSink sink = new();

    public AudioMixerTests() => Runtime.System<AudioMixer>().Sink = sink;

    private static AudioListener Listener(Vector3 position, float yaw = 0f)
    {
        var go = new GameObject("Ears", position);
        // Yaw is in degrees about the vertical axis; at 0 the listener faces +Z.
        go.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        return go.AddComponent<AudioListener>();
    }

    private static AudioSource Source(AudioClip clip, Vector3 position, float spatialBlend = 1f)
    {
        var source = new GameObject("Speaker", position).AddComponent<AudioSource>();
        source.clip = clip;
        // Looping keeps short clips sounding however many frames a test steps.
        source.loop = true;
        source.spatialBlend = spatialBlend;
        source.Play();
        return source;
    }

    [Fact]
    public void A_centred_sine_is_the_same_in_both_ears()
    {
        Listener(Vector3.Zero);
        Source(TestClips.Sine(440f, 1f), new Vector3(0f, 0f, 3f));
        Step(10);

        var last = sink.Last;
        // Guards the loop below, which silence would pass as well.
        Assert.True(CaptureSink.Peak(last, 0) > 0.1f);
        for (var i = 0; i < last.Length; i += 2) Assert.Equal(last[i], last[i + 1]);
    }

    [Theory]
    [InlineData(-3f, 0f, 0f, 0f, 0)]   // on the left of a listener facing +Z
    [InlineData(3f, 0f, 0f, 0f, 1)]
    [InlineData(-3f, 0f, 0f, 180f, 1)] // the listener turned round: now on its right
    [InlineData(0f, 0f, 3f, 90f, 0)]   // facing +X, +Z is on the left
    public void A_source_beside_the_listener_is_louder_on_that_side(float x, float y, float z, float yaw, int louder)
    {
        Listener(Vector3.Zero, yaw);
        // The source is 3 away, inside the minimum distance of 5, so no attenuation mixes into the
        // panning.
        Source(TestClips.Constant(0.5f, 1f), new Vector3(x, y, z)).minDistance = 5f;
        Step(3);

        var near = CaptureSink.Peak(sink.Last, louder);
        var far = CaptureSink.Peak(sink.Last, 1 - louder);
        // Panning keeps the power constant: a centred source has gain 1 in both ears, one hard to
        // the side √2 and 0, and the squares add up to 2 either way. Here 0.5 becomes about 0.707
        // on the near side.
        Assert.Equal(0.5f * MathF.Sqrt(2f), near, 3);
        Assert.Equal(0f, far, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]   // inside the minimum distance: full
    [InlineData(2f, 0.25f)]    // then inverse distance
    [InlineData(8f, 0.0625f)]
    [InlineData(40f, 0.05f)]   // held from the maximum distance (10) on
    public void Distance_attenuates_from_the_minimum_to_the_maximum(float distance, float level)
    {
        Listener(Vector3.Zero);
        // Straight ahead both ears have gain 1, so the level is 0.5 × minimum / distance: 0.5 / 2
        // = 0.25, 0.5 / 8 = 0.0625, and at 40 the distance counts as 10, giving 0.05.
        var source = Source(TestClips.Constant(0.5f, 1f), new Vector3(0f, 0f, distance));
        source.minDistance = 1f;
        source.maxDistance = 10f;
        Step(3);

        Assert.Equal(level, CaptureSink.Peak(sink.Last, 0), 4);
        Assert.Equal(level, CaptureSink.Peak(sink.Last, 1), 4);
    }

    [Fact]
    public void A_flat_source_ignores_where_it_is_and_a_half_placed_one_blends()
    {
        Listener(Vector3.Zero);
        var flat = Source(TestClips.Constant(0.25f, 1f), new Vector3(-100f, 0f, 0f), spatialBlend: 0f);
        Step(2);
        Assert.Equal(0.25f, CaptureSink.Peak(sink.Last, 0), 4);
        Assert.Equal(0.25f, CaptureSink.Peak(sink.Last, 1), 4);

        flat.spatialBlend = 0.5f;
        flat.maxDistance = 1f;
        Step(2);
        // Half heard as is, half placed far off on the left (at 1/1 of the level, hard left).
        Assert.Equal(0.125f + 0.125f * MathF.Sqrt(2f), CaptureSink.Peak(sink.Last, 0), 3);
        // The unplaced half, 0.25 × 0.5 = 0.125, reaches both ears; the placed half adds 0.125 ×
        // √2 to the left alone, about 0.302 in total.
        Assert.Equal(0.125f, CaptureSink.Peak(sink.Last, 1), 3);
    }

    [Fact]
    public void Each_frame_mixes_exactly_its_unscaled_time_even_when_the_game_is_paused()
    {
        Source(TestClips.Constant(0.1f, 1f), Vector3.Zero, spatialBlend: 0f);
        Step(2);
        Time.timeScale = 0f;
        Step(1);
        Runtime.Frame(0.0125f);
        Runtime.Frame(0f);

        // A 1/60 s frame is 800 stereo frames, so 1600 floats, and 0.0125 s is 600, so 1200. A
        // frame of no length still submits an empty buffer.
        Assert.Equal([1600, 1600, 1600, 1200, 0], sink.Frames.Select(f => f.Length));
        // Index 2 is the frame with time scale 0, which must carry sound and not just have the
        // right length.
        Assert.Equal(0.1f, sink.Frames[2][0], 5);
    }

    [Fact]
    public void Only_sources_asked_to_hold_still_pause_with_time()
    {
        var music = Source(TestClips.Constant(0.1f, 1f), Vector3.Zero, spatialBlend: 0f);
        var effect = Source(TestClips.Constant(0.2f, 1f), Vector3.Zero, spatialBlend: 0f);
        effect.pausesWithTimeScale = true;
        Step(6);
        Time.timeScale = 0f;
        Step(6);

        // Six frames are 0.1 s. After the pause the music has reached 0.2 s and is heard alone at
        // 0.1 instead of 0.3, while the effect stays at 0.1 s and still counts as playing.
        Assert.Equal(0.1f, sink.Last[0], 5);
        Assert.Equal(0.2f, music.time, 4);
        Assert.Equal(0.1f, effect.time, 4);
        Assert.True(effect.isPlaying);
    }

    [Fact]
    public void Many_loud_sources_are_soft_clipped_and_the_master_volume_scales_the_mix()
    {
        for (var i = 0; i < 8; i++) Source(TestClips.Constant(0.9f, 1f), Vector3.Zero, spatialBlend: 0f);
        Step(2);
        // Eight sources at 0.9 add up to 7.2, which the limiter must bring to just under full
        // scale.
        Assert.InRange(CaptureSink.Peak(sink.Last, 0), 0.99f, 1f);

        foreach (var source in Runtime.System<AudioMixer>().Sources.ToArray()) source.volume = 0.05f;
        AudioListener.volume = 0.5f;
        Step(2);
        // The sum is now 0.18, low enough for the soft clipping to leave it unchanged to four
        // decimals.
        Assert.Equal(8 * 0.9f * 0.05f * 0.5f, CaptureSink.Peak(sink.Last, 0), 4);
    }

    [Fact]
    public void Each_group_has_its_own_volume_under_the_master_and_muting_silences_all_while_play_goes_on()
    {
        // This source gets no group, so the level expected below also shows that a source belongs
        // to Effects by default.
        var effect = Source(TestClips.Constant(0.2f, 1f), Vector3.Zero, spatialBlend: 0f);
        var speech = Source(TestClips.Constant(0.1f, 1f), Vector3.Zero, spatialBlend: 0f);
        speech.group = AudioGroup.Speech;
        var mixer = Runtime.System<AudioMixer>();
        mixer.SetGroupVolume(AudioGroup.Effects, 0.5f);
        mixer.SetGroupVolume(AudioGroup.Speech, 0f);
        mixer.SetGroupVolume(AudioGroup.Ambience, 2f);
        mixer.MasterVolume = 0.5f;
        Step(3);
        // Group and master volume multiply: 0.2 × 0.5 × 0.5 = 0.05. The speech group at 0 adds
        // nothing.
        Assert.Equal(0.2f * 0.5f * 0.5f, sink.Last[0], 4);
        // A group volume of 2 is held to 1.
        Assert.Equal(1f, mixer.GetGroupVolume(AudioGroup.Ambience));

        var before = effect.time;
        mixer.Muted = true;
        Step(3);
        Assert.Equal(0f, CaptureSink.Peak(sink.Last, 0));
        Assert.True(effect.time > before);

        mixer.Muted = false;
        Step(2);
        Assert.Equal(0.05f, sink.Last[0], 4);
    }

    [Fact]
    public void The_listener_output_is_the_latest_mix()
    {
        Listener(Vector3.Zero);
        Source(TestClips.Constant(0.5f, 1f), new Vector3(-2f, 0f, 0f));
        Step(3);

        // 256 samples fit within the 800 of one frame, so they come from the newest mix.
        var left = new float[256];
        var right = new float[256];
        AudioListener.GetOutputData(left, 0);
        AudioListener.GetOutputData(right, 1);
        Assert.All(left, s => Assert.Equal(0.5f * MathF.Sqrt(2f) / 2f, s, 3)); // two metres off: half
        Assert.All(right, s => Assert.Equal(0f, s, 3));
    }

    [Fact]
    public void Without_a_listener_placed_sounds_play_unplaced_and_that_is_logged_once()
    {
        Source(TestClips.Constant(0.5f, 1f), new Vector3(-50f, 0f, 0f));
        // Several frames, so that a message logged on every frame would be caught by
        // Assert.Single.
        Step(5);

        Assert.Equal(0.5f, CaptureSink.Peak(sink.Last, 0), 4);
        Assert.Equal(0.5f, CaptureSink.Peak(sink.Last, 1), 4);
        Assert.Single(LogLines, l => l.Contains("No audio listener"));
    }

    [Fact]
    public void The_listener_enabled_last_is_the_one_heard()
    {
        var left = Listener(new Vector3(5f, 0f, 0f));
        Listener(new Vector3(-5f, 0f, 0f));
        // Both listeners are 5 away, within the minimum distance of 10, so the near ear gets the
        // full 0.707 and the side alone tells which listener is heard.
        Source(TestClips.Constant(0.5f, 1f), Vector3.Zero).minDistance = 10f;
        Step(2);
        Assert.True(CaptureSink.Peak(sink.Last, 1) > 0.6f); // on the right of the listener at -5

        // Destroying the current listener must hand over to the one enabled earlier, which has the
        // source on its left.
        EngineObject.Destroy(Runtime.System<AudioMixer>().Listener!.GameObject);
        Step(2);
        Assert.Same(left, Runtime.System<AudioMixer>().Listener);
        Assert.True(CaptureSink.Peak(sink.Last, 0) > 0.6f);
    }

    [Fact]
    public void Mixing_a_steady_scene_allocates_nothing()
    {
        Listener(Vector3.Zero);
        var source = Source(TestClips.Sine(220f, 0.5f), new Vector3(1f, 0f, 2f));
        source.pitch = 1.3f;
        Source(TestClips.Constant(0.1f, 0.3f), new Vector3(-1f, 0f, 2f), spatialBlend: 0.5f);
        source.PlayOneShot(TestClips.Sine(880f, 10f), 0.5f);
        var mixer = Runtime.System<AudioMixer>();
        // CaptureSink copies each buffer it gets, and those arrays would be counted as the mixer's
        // own allocations.
        mixer.Sink = null;
        Step(2);
        // Past the point where the JIT recompiles hot methods, which may allocate on this thread.
        for (var i = 0; i < 200; i++) mixer.Render();
        Assert.Equal(0, FewestBytesAllocated(() =>
        {
            for (var i = 0; i < 60; i++) mixer.Render();
        }));
    }
}
