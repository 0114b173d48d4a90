/*
 * Builds the same small audio scene in two runtimes, one mixing normally and one with AudioUnheard
 * set, and steps them side by side for 40 frames. After each step the matching sources must agree
 * on play state, play head and output samples, and at the end only the listener's output differs.
 * The current runtime is shared state, so it has to be switched before stepping a runtime or
 * reading its listener.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Audio;

/// <summary>A run that nobody hears moves its play heads without summing sound, and must keep every source in step with a heard run.</summary>
public sealed class UnheardMixTests : EngineTest
{
    private sealed record Scene(AudioSource Looping, AudioSource Ending, AudioSource Shots);

    /// <summary>
    /// Fills whichever runtime is current, so the order of runtime creation and Build calls decides
    /// which world gets the scene.
    /// </summary>
    private static Scene Build()
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        AudioSource Speaker(string name, AudioClip clip, float pitch, bool loop)
        {
            var source = new GameObject(name, new Vector3(1f, 0f, 2f)).AddComponent<AudioSource>();
            source.clip = clip;
            source.pitch = pitch;
            source.loop = loop;
            source.spatialBlend = 1f;
            return source;
        }
        // The hum lasts 0.1 s / 1.37 = 0.073 s and wraps many times, while the blip ends after
        // 7000 / 48000 / 0.8 = 0.18 s, well within the run.
        var scene = new Scene(
            Speaker("Hum", TestClips.Ramp(4410, 44100), 1.37f, loop: true),
            Speaker("Blip", TestClips.Ramp(7000), 0.8f, loop: false),
            Speaker("Steps", TestClips.Ramp(100), 1f, loop: false));
        scene.Looping.Play();
        scene.Ending.Play();
        return scene;
    }

    [Fact]
    public void Sources_play_loop_end_and_read_back_as_in_a_heard_run_while_the_listener_hears_silence()
    {
        var heard = Build();
        using var unheardRuntime = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false, Headless = true, AudioUnheard = true });
        var unheard = Build();
        var a = new float[512];
        var b = new float[512];
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var (runtime, scene) in new[] { (Runtime, heard), (unheardRuntime, unheard) })
            {
                runtime.MakeCurrent();
                if (frame % 7 == 3) scene.Shots.PlayOneShot(scene.Shots.clip, 0.5f);
                runtime.Frame(Frame60);
            }
            foreach (var (h, u) in new[] { (heard.Looping, unheard.Looping), (heard.Ending, unheard.Ending), (heard.Shots, unheard.Shots) })
            {
                Assert.Equal(h.isPlaying, u.isPlaying);
                Assert.Equal(h.timeSamples, u.timeSamples);
                h.GetOutputData(a, 0);
                u.GetOutputData(b, 0);
                Assert.Equal(a, b);
            }
        }
        Assert.True(heard.Looping.isPlaying);
        Assert.False(heard.Ending.isPlaying);

        Runtime.MakeCurrent();
        AudioListener.GetOutputData(a, 0);
        Assert.Contains(a, s => s != 0f);
        unheardRuntime.MakeCurrent();
        AudioListener.GetOutputData(b, 0);
        Assert.All(b, s => Assert.Equal(0f, s));
        // Hands control back to the base test's runtime before the using declaration disposes the
        // second one.
        Runtime.MakeCurrent();
    }
}
