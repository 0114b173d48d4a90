/*
 * Checks which clip a sound request picks and where, how loud and how long it is heard, in a
 * headless runtime with two small scenes. Requests go out as SoundEvent on the event bus, and the
 * tests look for the AudioSource objects that appear in the world. The controller looks for the
 * head when a scene loads, so a test makes the controller first, then calls LoadLevel, then raises
 * its events.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Audio;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Audio;

public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// Away from the world origin on each axis, so a sound placed relative to the origin instead of
    /// the head lands visibly wrong.
    /// </summary>
    private static readonly Vector3 HeadPosition = new(1f, 1.6f, -2f);

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;

    public AudioControllerTests()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true });
        runtime.Scenes.Register(0, "Init", _ => { });
        // Each load of the level builds a fresh head, as a level without the kept rig would.
        runtime.Scenes.Register(1, "level", _ => new GameObject(AudioController.CenterEyeAnchorName, HeadPosition));
    }

    /// <summary>
    /// 4800 mono samples at 48000 Hz last 0.1 s, which is six frames at 60 frames per second.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4800], 1, 48000);

    /// <summary>
    /// Links keep the given order, and one ID may appear several times or with a null clip, as the
    /// tests of picking and filtering need.
    /// </summary>
    private static AudioBank Bank(params (AudioIDs ID, AudioClip? Clip, float Volume)[] links) =>
        new() { Audios = [.. links.Select(l => new AudioBank.AudioLink { ID = l.ID, Clip = l.Clip, volume = l.Volume })] };

    /// <summary>
    /// The frame after the request lets the load take effect; only then does the level's head exist
    /// for the controller.
    /// </summary>
    private void LoadLevel()
    {
        SceneManager.LoadScene(1);
        runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Neither registered scene makes an audio source, so whatever this finds was made for a sound
    /// request.
    /// </summary>
    private static AudioSource[] OneShots() => EngineObject.FindObjectsOfType<AudioSource>();

    [Fact]
    public void Three_clips_of_one_sound_are_each_picked_about_a_third_of_the_time()
    {
        AudioClip[] clips = [Clip("a"), Clip("b"), Clip("c")];
        // The fixed seed makes the picks repeatable. Each clip is expected 2000 times out of 6000,
        // give or take 250, and one never picked counts as 0 and fails.
        var controller = new AudioController(Bank([.. clips.Select(c => (AudioIDs.Bounce, (AudioClip?)c, 1f))]), new Random(7));
        const int requests = 6000;

        var counts = Enumerable.Range(0, requests).Select(_ => controller.GetAudioItem(AudioIDs.Bounce)!.clip!).CountBy(c => c).ToDictionary();

        Assert.All(clips, clip => Assert.InRange(counts.GetValueOrDefault(clip), requests / 3 - 250, requests / 3 + 250));
    }

    /// <summary>
    /// In the last case a playable sound of another ID sits between the two empty links, so it must
    /// not be returned for Jump.
    /// </summary>
    public static TheoryData<string, AudioBank> BanksWithoutAPlayableJump => new()
    {
        { "no link at all", Bank((AudioIDs.Bounce, Clip("bounce"), 1f)) },
        { "a link without a clip", Bank((AudioIDs.Jump, null, 1f)) },
        { "two links without clips", Bank((AudioIDs.Jump, null, 1f), (AudioIDs.Bounce, Clip("bounce"), 1f), (AudioIDs.Jump, null, 1f)) },
    };

    [Theory]
    [MemberData(nameof(BanksWithoutAPlayableJump))]
    public void A_sound_without_a_clip_plays_nothing_and_says_nothing(string why, AudioBank bank)
    {
        var controller = new AudioController(bank);
        LoadLevel();

        EventManager.Instance.Raise(new SoundEvent(AudioIDs.Jump, Vector3.Zero));
        runtime.Frame(1f / 60f);

        // The bank answers null, not an empty list, when no link of the ID has a clip. The text in
        // why names the failing case.
        Assert.True(bank[AudioIDs.Jump] == null, why);
        Assert.Null(controller.GetAudioItem(AudioIDs.Jump));
        Assert.Empty(OneShots());
        Assert.DoesNotContain(runtime.Logger.Captured!, line => line.Contains("[warn]"));
    }

    [Fact]
    public void A_link_without_a_clip_does_not_hide_the_ones_with_clips()
    {
        var clip = Clip("jump");
        var bank = Bank((AudioIDs.Jump, null, 1f), (AudioIDs.Jump, clip, 0.4f));

        // The link without a clip is dropped from the result, and the remaining one keeps its own
        // volume of 0.4.
        var item = Assert.Single(bank[AudioIDs.Jump]!);
        Assert.Same(clip, item.clip);
        Assert.Equal(0.4f, item.volume);
    }

    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        // Requested at the head: heard at the head.
        { HeadPosition, HeadPosition },
        // Ten metres in front of the head: heard five metres out on the same line.
        { HeadPosition + new Vector3(0f, 0f, 10f), HeadPosition + new Vector3(0f, 0f, 5f) },
        { HeadPosition + new Vector3(-6f, 8f, 0f), HeadPosition + new Vector3(-3f, 4f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_sound_plays_once_halfway_between_its_origin_and_the_head_at_full_volume(Vector3 requested, Vector3 heard)
    {
        var clip = Clip("chew");
        _ = new AudioController(Bank((AudioIDs.QuibboChew, clip, 0.25f)));
        LoadLevel();

        // No frame runs between the request and the checks, so the source must exist and play by
        // the time Raise returns. Its volume is 1 although the link says 0.25, and the position
        // allows 1e-4 for float rounding.
        EventManager.Instance.Raise(new SoundEvent(AudioIDs.QuibboChew, requested));

        var source = Assert.Single(OneShots());
        Assert.Same(clip, source.clip);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.volume);
        Assert.Equal(1f, source.spatialBlend);
        Assert.True(Vector3.Distance(heard, source.Transform.Position) < 1e-4f, $"heard at {source.Transform.Position}, expected {heard}");
    }

    [Fact]
    public void Overlapping_requests_play_together_and_each_source_goes_when_its_clip_ends()
    {
        _ = new AudioController(Bank((AudioIDs.ItemFound, Clip("found"), 1f)));
        LoadLevel();

        EventManager.Instance.Raise(new SoundEvent(AudioIDs.ItemFound, Vector3.Zero));
        EventManager.Instance.Raise(new SoundEvent(AudioIDs.ItemFound, Vector3.One));
        Assert.Equal(2, OneShots().Count(s => s.isPlaying));

        // Twelve frames are 0.2 s, twice the clip's length, which leaves room for rounding and for
        // removing the sources.
        for (var i = 0; i < 12; i++) runtime.Frame(1f / 60f);
        Assert.Empty(OneShots());
    }

    [Fact]
    public void Until_a_scene_load_has_found_the_head_sounds_stay_silent_then_a_lost_head_is_found_again()
    {
        SceneManager.LoadScene(0);
        runtime.Frame(1f / 60f);
        // A head is present in the boot scene, yet the request below stays silent and logs no
        // warning, because the controller finds it only through a scene load.
        var boot = new GameObject(AudioController.CenterEyeAnchorName, Vector3.Zero);
        _ = new AudioController(Bank((AudioIDs.Jump, Clip("jump"), 1f)));

        // Made after its scene loaded, the controller has not looked for the head yet.
        EventManager.Instance.Raise(new SoundEvent(AudioIDs.Jump, Vector3.Zero));
        Assert.Empty(OneShots());
        Assert.DoesNotContain(runtime.Logger.Captured!, line => line.Contains("[warn]"));

        LoadLevel();
        Assert.True(boot.IsDestroyed);
        EventManager.Instance.Raise(new SoundEvent(AudioIDs.Jump, HeadPosition + new Vector3(4f, 0f, 0f)));
        Assert.Equal(HeadPosition + new Vector3(2f, 0f, 0f), Assert.Single(OneShots()).Transform.Position);

        // The level's head dies with it; the next load finds the new one.
        GameObject.Find(AudioController.CenterEyeAnchorName)!.Transform.Position = new Vector3(0f, 0f, 50f);
        // The old head was moved to z = 50 first, so a controller still using its position would
        // place the next sound far from HeadPosition. Contains is used because the source of the
        // earlier sound may still be there.
        LoadLevel();
        EventManager.Instance.Raise(new SoundEvent(AudioIDs.Jump, HeadPosition));
        Assert.Contains(OneShots(), s => s.Transform.Position == HeadPosition && s.isPlaying);
    }

    [Fact]
    public void A_scene_without_a_head_costs_one_warning_and_no_sound()
    {
        // Made before the load, the controller does look for the head and misses it; two requests
        // must still leave a single warning naming the anchor.
        _ = new AudioController(Bank((AudioIDs.Jump, Clip("jump"), 1f)));
        SceneManager.LoadScene(0);
        runtime.Frame(1f / 60f);

        EventManager.Instance.Raise(new SoundEvent(AudioIDs.Jump, Vector3.Zero));
        EventManager.Instance.Raise(new SoundEvent(AudioIDs.Jump, Vector3.Zero));

        Assert.Empty(OneShots());
        Assert.Single(runtime.Logger.Captured!, line => line.Contains("CenterEyeAnchor"));
    }

    [Fact]
    public void A_missing_bank_costs_one_warning_and_no_sound()
    {
        var controller = new AudioController(null);
        LoadLevel();

        EventManager.Instance.Raise(new SoundEvent(AudioIDs.Jump, Vector3.Zero));

        // Asking for an item directly also gives null, and the warning count after it shows that
        // load, event and query together cost one line.
        Assert.Null(controller.GetAudioItem(AudioIDs.Jump));
        Assert.Empty(OneShots());
        Assert.Single(runtime.Logger.Captured!, line => line.Contains("[warn]"));
    }

    public void Dispose()
    {
        // The runtime shuts down before its data folder is deleted. An IOException, which includes
        // a missing folder, is ignored so that cleanup does not fail a test.
        runtime.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
