/*
 * Plays moments of a level against a DroidWorld and checks which speech clip the droid's audio
 * source plays, how long after the event it starts, and what the waveform, face screen and
 * captions do meanwhile. The timed tests call InLevel first, since the expected line depends on
 * the level, then raise an event, advance simulated time and read Saying. Checks just before and
 * just after a delay pin it to within a tenth of a second. The other two tests read the
 * controller's clips and its line choice directly, without any clock.
 */
using Quibbo.Content.Audio;
using Quibbo.Engine;
using Quibbo.Game.Audio;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.UI;

namespace Quibbo.Game.Tests.Audio;

/// <summary>Which line the droid says at each moment of a level, when, and what its screen and board show meanwhile.</summary>
public sealed class DroidSpeechTests : IDisposable
{
    private readonly DroidWorld world = new();

    public void Dispose() => world.Dispose();

    private AudioSource Voice => world.Droid.GetComponent<AudioSource>()!;

    private DroidAudioController Lines => world.Droid.GetComponent<DroidAudioController>()!;

    /// <summary>
    /// Null whenever the source is not playing, even if a clip is still assigned, so a null here
    /// means silence and not a missing clip.
    /// </summary>
    private string? Saying => Voice.isPlaying ? Voice.clip?.Name : null;

    /// <summary>
    /// Loads the scene and then sets the run state's level index to match, which is the build index
    /// less LevelBuildIndexOffset. Code that asks the run state and code that asks the scene must
    /// agree on the level.
    /// </summary>
    private void InLevel(int buildIndex)
    {
        world.Load(buildIndex);
        world.Runtime.Service<FlowRunState>().CurrentLevelIndex = buildIndex - GameScenes.LevelBuildIndexOffset;
    }

    [Fact]
    public void The_lines_decoded_side_by_side_equal_each_file_decoded_alone()
    {
        var lines = new[]
        {
            Lines.speechPassengerMissing, Lines.speechPortalBroken, Lines.speechPortalFixed1, Lines.speechPortalFixed2,
            Lines.speechPortalFixed1cut, Lines.speechPortalFixed2cut,
        };
        // The samples must match exactly, without tolerance. The clip's name doubles as its file
        // name without the extension, so renaming one without the other breaks the lookup.
        Assert.All(lines, clip => Assert.True(
            clip!.Data.SequenceEqual(AudioClipLoader.Load(Path.Combine(DroidSpeech.DefaultFolder, clip.Name + ".ogg")).Data), $"{clip} differs"));
    }

    [Theory]
    [InlineData(DroidWorld.TutorialLevel2, LevelStates.QuibboSearch, 7f, DroidSpeech.PassengerMissing)]
    [InlineData(DroidWorld.PlainLevel, LevelStates.QuibboSearch, 7f, DroidSpeech.PassengerMissing)]
    [InlineData(DroidWorld.PlainLevel, LevelStates.ItemSearch, 0f, DroidSpeech.PortalBroken)]
    public void A_state_switch_brings_its_line_after_its_delay(int buildIndex, LevelStates state, float delay, string line)
    {
        InLevel(buildIndex);
        world.Raise(new StateSwitchEvent(state, StateSteps.None));
        // A 7 second delay is read at 6.9 seconds, still silent, and at 7.1, speaking. A delay of
        // 0 gets one step only, so its line must start within that step.
        if (delay > 0f)
        {
            world.Advance(delay - 0.1f);
            Assert.Null(Saying);
            world.Advance(0.2f);
        }
        else world.Step();
        Assert.Equal(line, Saying);
    }

    [Fact]
    public void In_the_first_level_the_search_line_follows_the_portal_menu_tutorial_instead()
    {
        InLevel(DroidWorld.TutorialLevel1);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        // Eight seconds is past the 7 second delay of the other levels, so silence here shows that
        // the state switch alone does not start the line. Closing the menu then starts a wait that
        // ends between 0.9 and 1.1 seconds.
        world.Advance(8f);
        Assert.Null(Saying);
        world.Raise(new TutorialPortalMenuClosedEvent());
        world.Advance(0.9f);
        Assert.Null(Saying);
        world.Advance(0.2f);
        Assert.Equal(DroidSpeech.PassengerMissing, Saying);
    }

    /// <summary>
    /// In these cases a draw of 0 gives the second recording and draws of 1, 2 and 3 the first,
    /// while the build index decides between the cut and the full version.
    /// </summary>
    [Theory]
    [InlineData(DroidWorld.TutorialLevel1, 1, DroidSpeech.PortalFixed1Cut)]
    [InlineData(DroidWorld.TutorialLevel1, 0, DroidSpeech.PortalFixed2Cut)]
    [InlineData(GameScenes.CutsceneIndex, 3, DroidSpeech.PortalFixed1Cut)]
    [InlineData(DroidWorld.TutorialLevel2, 2, DroidSpeech.PortalFixed1)]
    [InlineData(14, 0, DroidSpeech.PortalFixed2)]
    public void The_won_level_hears_a_full_or_a_short_portal_fixed_line(int buildIndex, int draw, string line) =>
        Assert.Equal(line, Lines.PortalFixedLine(buildIndex, draw)!.Name);

    [Fact]
    public void A_win_speaks_three_seconds_later_with_waveform_and_caption_and_both_go_when_it_ends()
    {
        InLevel(DroidWorld.PlainLevel);
        // Fixes the draw so the line is known in advance: 2 selects the first recording, and this
        // level gets it in full.
        Lines.DrawQuarter = () => 2;
        var face = world.Droid.Transform.Find("FaceScreen")!.GameObject;
        var waveform = world.Droid.GetComponent<DroidWaveformVisualizer>()!;
        var captions = world.Droid.GetComponent<SpeechCaptions>()!;

        world.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 3, false));
        world.Advance(2.9f);
        Assert.Null(Saying);
        Assert.False(waveform.IsShowingSpeech);
        world.Advance(0.2f);
        Assert.Equal(DroidSpeech.PortalFixed1, Saying);
        Assert.True(Assert.Single(world.Raised<DroidSpeechEvent>()).IsPlaying);
        // The visuals are read one step after the voice starts, so they may trail it by a frame.
        // The same allowance is made when the voice ends.
        world.Step();
        Assert.True(waveform.IsShowingSpeech);
        Assert.False(face.ActiveSelf);
        Assert.Equal(world.Runtime.Service<SpeechCaptionBook>().TextFor(DroidSpeech.PortalFixed1), captions.Showing);
        // Half a second into the clip at least one sample must exceed 0.01 in size, which a
        // waveform array left at zero would not.
        world.Advance(0.5f);
        Assert.Contains(waveform.waveFormMat!.GetFloatArray(DroidWaveformVisualizer.SamplesProperty).ToArray(), s => MathF.Abs(s) > 0.01f);

        // The cap of 600 steps turns a voice that never stops into a failed assertion on the next
        // line instead of an endless loop.
        for (var i = 0; i < 600 && Voice.isPlaying; i++) world.Step();
        Assert.False(Voice.isPlaying);
        world.Step();
        Assert.False(Assert.Single(world.Raised<DroidSpeechEvent>(), e => !e.IsPlaying).IsPlaying);
        Assert.False(waveform.IsShowingSpeech);
        Assert.True(face.ActiveSelf);
        Assert.Null(captions.Showing);
    }

    [Fact]
    public void Going_back_a_level_says_nothing_and_captions_off_keeps_the_board_clear()
    {
        InLevel(DroidWorld.PlainLevel);
        world.Raise(new LevelFinishEvent(LevelFinishType.PreviousLevel, 3, false));
        // Four seconds outlasts the 3 second wait of a won level, so a line queued by mistake
        // would be heard by now.
        world.Advance(4f);
        Assert.Null(Saying);

        // The preference changes while the world is running, so it has to take effect without a
        // reload. It silences the caption only: the line itself must still play.
        PlayerPrefs.SetInt(SettingKeys.Captions, 0);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        world.Step(2);
        Assert.Equal(DroidSpeech.PortalBroken, Saying);
        Assert.Null(world.Droid.GetComponent<SpeechCaptions>()!.Showing);
    }
}
