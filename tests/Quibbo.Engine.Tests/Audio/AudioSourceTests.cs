/*
 * Checks where play heads stand, when sources start and stop, and what their output data holds.
 * Tests set up a source, step frames and read back timeSamples, isPlaying or GetOutputData; a
 * CaptureSink is attached where the mixed sound itself matters. Heads move during Step, while
 * pausing, stopping, muting or changing the clip must show at once, without another frame.
 * Expected positions are 800 clip frames per step, scaled by pitch and by the clip's own rate.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Engine.Synthesis;

namespace Quibbo.Engine.Tests.Audio;

/// <summary>Play heads, as the game sees them between frames. Each 1/60 s frame plays 800 frames at 48 kHz.</summary>
public sealed class AudioSourceTests : EngineTest
{
    /// <summary>
    /// The clip may be left out, for a source that plays one-shots.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// Gives the number of the step after which the source no longer plays, or -1 if it outlasts
    /// the limit, so a source that never ends fails the comparison instead of hanging the test.
    /// </summary>
    private int FramesUntilSilent(AudioSource source, int limit = 1000)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            Step();
            if (!source.isPlaying) return frames;
        }
        return -1;
    }

    [Fact]
    public void Output_data_is_the_clip_just_behind_the_play_head()
    {
        // A ramp differs from frame to frame, so reading from the wrong position shows.
        var clip = TestClips.Ramp(48000);
        var source = NewSource(clip);
        source.volume = 0.5f;
        source.Play();
        Step(3);

        var samples = new float[256];
        source.GetOutputData(samples, 0);
        Assert.Equal(2400, source.timeSamples);
        // Three steps bring the head to 2400, and 256 samples back from there are clip frames 2144
        // to 2399, with the source's volume applied.
        for (var i = 0; i < samples.Length; i++) Assert.Equal(clip.Data[2400 - 256 + i] * 0.5f, samples[i], 6);

        var right = new float[256];
        // A mono clip gives the same data on either channel.
        source.GetOutputData(right, 1);
        Assert.Equal(samples, right);
    }

    [Fact]
    public void Output_data_is_silent_before_the_start_and_when_stopped_paused_or_muted()
    {
        var source = NewSource(TestClips.Constant(0.5f, 1f));
        source.Play();
        Step(1);
        // More than has been played: 800 of the 2048 hold sound, and the 1248 before them fall
        // ahead of the start and read as 0.
        var samples = new float[2048];
        source.GetOutputData(samples, 0);
        Assert.All(samples[..^800], s => Assert.Equal(0f, s));
        Assert.All(samples[^800..], s => Assert.Equal(0.5f, s));

        // The second action lifts the pause before muting, so that the mute is what silences it.
        // No frame is stepped in between.
        foreach (var silence in new Action[] { source.Pause, () => { source.UnPause(); source.mute = true; }, source.Stop })
        {
            silence();
            source.GetOutputData(samples, 0);
            Assert.All(samples, s => Assert.Equal(0f, s));
        }
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_rewinds()
    {
        var source = NewSource(TestClips.Constant(0.5f, 0.1f)); // 4800 frames: six frames' worth
        source.Play();

        // 4800 frames at 800 a step: the source stops in the step that reaches the end, not one
        // later.
        Assert.Equal(6, FramesUntilSilent(source));
        Assert.Equal(0f, source.time);
        source.Play();
        Step();
        Assert.Equal(800, source.timeSamples);
    }

    [Fact]
    public void A_looping_clip_wraps_round()
    {
        var clip = TestClips.Ramp(4800);
        var source = NewSource(clip);
        source.loop = true;
        source.Play();
        Step(7);

        Assert.True(source.isPlaying);
        // Seven steps advance 5600 frames, and 5600 - 4800 = 800.
        Assert.Equal(800, source.timeSamples);
        var samples = new float[1000];
        source.GetOutputData(samples, 0);
        // The newest 800 are the clip's start again; the 200 before them its end.
        Assert.Equal(clip.Data[4799], samples[199], 6);
        Assert.Equal(clip.Data[0], samples[200], 6);
        Assert.Equal(clip.Data[799], samples[999], 6);
    }

    /// <summary>
    /// Half a second is 30 steps, divided by the pitch. The 24000 Hz clip has 12000 frames but
    /// advances 400 a step, so it also takes 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 48000, 30)]
    [InlineData(2f, 48000, 15)]
    [InlineData(0.5f, 48000, 60)]
    [InlineData(1f, 24000, 30)]  // a clip at another rate keeps its duration
    public void Pitch_scales_how_long_a_clip_takes(float pitch, int frequency, int frames)
    {
        var source = NewSource(TestClips.Constant(0.1f, 0.5f, frequency));
        source.pitch = pitch;
        source.Play();

        Assert.Equal(frames, FramesUntilSilent(source));
    }

    [Fact]
    public void Pitch_two_plays_an_octave_up()
    {
        var sink = new CaptureSink();
        Runtime.System<AudioMixer>().Sink = sink;
        var source = NewSource(TestClips.Sine(300f, 1f));
        source.pitch = 2f;
        source.Play();
        Step(10);

        var crossings = 0;
        var last = sink.Last;
        // Compares neighbours on the left channel, two floats apart in the interleaved buffer.
        for (var i = 2; i < last.Length; i += 2) if (last[i - 2] < 0f != last[i] < 0f) crossings++;
        // 800 frames at 600 Hz are 10 cycles: 20 sign changes.
        Assert.InRange(crossings, 19, 21);
    }

    [Fact]
    public void Pause_holds_the_play_head_stop_rewinds_and_time_set_while_stopped_is_where_play_starts()
    {
        var source = NewSource(TestClips.Constant(0.1f, 1f));
        source.Play();
        Step(3);
        source.Pause();
        Step(5);
        Assert.False(source.isPlaying);
        // Three steps are 2400 / 48000 = 0.05 s; the five paused ones add nothing.
        Assert.Equal(0.05f, source.time, 5);

        source.UnPause();
        Step(1);
        Assert.True(source.isPlaying);
        Assert.Equal(3200, source.timeSamples);

        source.Stop();
        Assert.Equal(0f, source.time);
        source.time = 0.5f;
        source.Play();
        Step(1);
        // 0.5 s is frame 24000, plus the 800 of one step.
        Assert.Equal(24800, source.timeSamples);

        source.Play(); // while playing: from the start
        Step(1);
        Assert.Equal(800, source.timeSamples);
        source.time = 5f; // past the end: the last frame, so the next mix ends it
        Step(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_stop_keeps_none()
    {
        var sink = new CaptureSink();
        Runtime.System<AudioMixer>().Sink = sink;
        var source = NewSource();
        var shot = TestClips.Constant(0.2f, 0.05f); // three frames
        source.PlayOneShot(shot);
        Step(1);
        source.PlayOneShot(shot, 0.5f);
        Step(1);
        // The first shot sounds in steps 1 to 3 and the second, at half volume, in steps 2 to 4,
        // so the levels run 0.2, 0.3, 0.3, 0.1 and then silence.
        Assert.Equal(0.3f, sink.Last[0], 5);
        Assert.True(source.isPlaying);

        Step(1);
        Assert.Equal(0.3f, sink.Last[0], 5);
        Step(1);
        Assert.Equal(0.1f, sink.Last[0], 5);
        Step(1);
        Assert.False(source.isPlaying);

        source.PlayOneShot(shot);
        // Stopped before any frame was mixed, so the shot must not be heard at all.
        source.Stop();
        Step(1);
        Assert.Equal(0f, sink.Last[0]);
    }

    [Fact]
    public void Play_clip_at_point_plays_on_an_object_that_switches_off_when_the_clip_ends_and_serves_the_next()
    {
        var sink = new CaptureSink();
        Runtime.System<AudioMixer>().Sink = sink;
        new GameObject("Ears").AddComponent<AudioListener>();
        AudioSource.PlayClipAtPoint(TestClips.Constant(0.5f, 0.05f), new Vector3(-4f, 0f, 0f), 0.8f);

        var temporary = GameObject.Find("One shot audio");
        Assert.NotNull(temporary);
        Assert.Equal(new Vector3(-4f, 0f, 0f), temporary.Transform.Position);
        Step(2);
        Assert.NotNull(GameObject.Find("One shot audio"));
        Assert.True(CaptureSink.Peak(sink.Last, 0) > CaptureSink.Peak(sink.Last, 1)); // placed on the left
        // At distance 4 the level falls to a quarter, and hard left multiplies it by √2: 0.5 × 0.8
        // × √2 / 4 is about 0.141.
        Assert.Equal(0.5f * 0.8f * MathF.Sqrt(2f) / 4f, CaptureSink.Peak(sink.Last, 0), 4);

        // The clip lasts 0.05 s, so this third step ends it. The object is switched off, not
        // destroyed; Find then no longer returns it, and the mixer drops its source.
        Step(1);
        Assert.False(temporary.ActiveSelf);
        Assert.Null(GameObject.Find("One shot audio"));
        Assert.Empty(Runtime.System<AudioMixer>().Sources);

        // Every footstep is a one-shot: the next one plays on the same object, where it is asked for.
        AudioSource.PlayClipAtPoint(TestClips.Constant(0.5f, 0.05f), new Vector3(4f, 0f, 0f));
        Assert.Same(temporary, GameObject.Find("One shot audio"));
        Assert.Equal(new Vector3(4f, 0f, 0f), temporary.Transform.Position);
        Step(2);
        Assert.True(CaptureSink.Peak(sink.Last, 1) > CaptureSink.Peak(sink.Last, 0)); // now on the right
    }

    [Fact]
    public void Disabling_stops_a_source_and_play_on_awake_starts_it_on_each_enable()
    {
        var go = new GameObject("Hum");
        // Switched off before the component is added, so the source is first enabled with its clip
        // and loop already set.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = TestClips.Constant(0.1f, 1f);
        source.loop = true;
        Assert.False(source.isPlaying);

        go.SetActive(true);
        Step(2);
        Assert.True(source.isPlaying);
        Assert.Equal(1600, source.timeSamples);

        source.Enabled = false;
        Assert.False(source.isPlaying);
        // Play on a disabled source does nothing but log a message.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(LogLines, l => l.Contains("disabled audio source"));

        source.playOnAwake = false;
        source.Enabled = true;
        Step(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one()
    {
        var source = NewSource(TestClips.Constant(0.1f, 1f));
        source.Play();
        Step(2);
        source.clip = TestClips.Constant(0.2f, 1f);
        // Read without a step: assigning a clip stops and rewinds at once.
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_synthesised_clip_plays_for_its_length()
    {
        var hop = new SynthSequence("Jump").Add(new Tone(Waveform.Triangle, Sweep.Exponential(220f, 660f, 0.12f))
        {
            Duration = 0.25f,
            Envelope = Envelope.Percussive(0.01f, 0.2f),
        }).Render();
        var source = NewSource(hop);
        source.Play();

        // 15 steps are the 0.25 s Duration, which outlasts the envelope's 0.01 + 0.2 s; that alone
        // would end in step 13.
        Assert.Equal(15, FramesUntilSilent(source));
    }
}
