/*
 * Checks the sound bank that QuibboContent.Install puts into a headless runtime: which identifiers
 * have clips, how those clips measure as waveforms, and whether they match clips from a separate
 * registry. The constructor installs the content anew for each test, and the tests only read the
 * bank. Dispose shuts the runtime down before it deletes the data folder.
 */
using Quibbo.Content;
using Quibbo.Content.Audio;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Audio;

/// <summary>The sound bank as shipped, resolved against the registered sound clips.</summary>
public sealed class ShippedSoundsTests : IDisposable
{
    /// <summary>Identifiers nothing in the game asks for; every other one must sound.</summary>
    private static readonly AudioIDs[] Unrequested =
    [
        AudioIDs.PortalLevelLanding, AudioIDs.QuibboSearchShowUp, AudioIDs.QuibboCandyCatch,
        AudioIDs.QuibboScared, AudioIDs.QuibboAffection, AudioIDs.AllPassangersLoaded, AudioIDs.GetCandy,
    ];

    /// <summary>Heard many times a level, so each has a second clip to vary with.</summary>
    private static readonly AudioIDs[] Frequent =
    [
        AudioIDs.Jump, AudioIDs.Bounce, AudioIDs.QuibboChew, AudioIDs.CandyHitGrass, AudioIDs.CandyHitMars,
        AudioIDs.CandyHitQuibboWorld, AudioIDs.CandyHitDeformable,
    ];

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly AudioBank bank;

    public ShippedSoundsTests()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true });
        bank = QuibboContent.Install(runtime).Config.AudioBank;
    }

    [Fact]
    public void Every_sound_the_game_asks_for_has_a_clip_and_the_frequent_ones_have_two()
    {
        // Starts from the whole enum, so a newly added identifier fails the test until it has a
        // clip or is listed in Unrequested.
        var silent = Enum.GetValues<AudioIDs>().Except(Unrequested).Where(id => bank[id] == null);
        Assert.Empty(silent);
        // Distinct comes before the count so that one clip entered twice does not pass as two.
        Assert.All(Frequent, id => Assert.True(bank[id]!.Select(i => i.clip).Distinct().Count() >= 2, $"{id} has one clip"));
    }

    [Fact]
    public void Every_clip_is_short_audible_unclipped_starts_at_once_and_ends_in_silence()
    {
        var clips = bank.Audios.Select(a => a.Clip!).Distinct().ToList();
        Assert.NotEmpty(clips);
        Assert.All(clips, clip =>
        {
            var data = clip.Data;
            var peak = 0f;
            var energy = 0.0;
            // Stays -1 if no sample exceeds 0.05, which makes the onset check below fail for a
            // clip that is too quiet throughout.
            var onset = -1;
            for (var i = 0; i < data.Length; i++)
            {
                var level = MathF.Abs(data[i]);
                peak = MathF.Max(peak, level);
                energy += level * level;
                if (onset < 0 && level > 0.05f) onset = i;
            }
            // The factor is 10 and not 20 because the mean is of squared samples. A mean square of
            // 0.01, an RMS of 0.1, gives -20 and passes the -30 limit.
            var rmsDecibels = 10 * Math.Log10(energy / data.Length);
            Assert.True(clip.length is > 0.02f and < 2f, $"{clip}: length");
            Assert.True(peak is > 0.2f and < 0.95f, $"{clip}: peak {peak:0.00}");
            Assert.True(rmsDecibels > -30, $"{clip}: RMS {rmsDecibels:0.0} dBFS");
            // The onset is an index into the samples, so the limit scales with the rate: at 44100
            // it must lie below 2205.
            Assert.True(onset >= 0 && onset < 0.05f * clip.Frequency, $"{clip}: first heard after {onset} samples");
            Assert.True(MathF.Abs(data[^1]) < 0.01f, $"{clip}: ends on {data[^1]:0.000}, a click");
        });
    }

    [Fact]
    public void Clips_rendered_side_by_side_at_start_up_equal_clips_rendered_one_at_a_time()
    {
        var alone = new ResourceRegistry();
        GameSounds.Register(alone);
        Assert.All(bank.Audios.Select(a => a.Clip!).Distinct(), clip =>
            Assert.True(clip.Data.SequenceEqual(alone.Load<AudioClip>(GameSounds.Folder + clip.Name)!.Data), $"{clip} differs"));
    }

    public void Dispose()
    {
        runtime.Dispose();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so a failed clean-up of that kind does not fail the test.
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
