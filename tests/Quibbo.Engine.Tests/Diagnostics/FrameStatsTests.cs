/*
 * Attaches a FrameRecorder to the running engine and checks the samples it gathers, one for each
 * stepped frame, and the CSV it writes from them. Recording starts when the recorder is assigned,
 * so sample indices count from that point and not from the runtime's first frame. The CSV test
 * fills a recorder by hand and needs no frames.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests : EngineTest
{
    /// <summary>
    /// Allocates a known number of bytes during Update, or none while Size is 0.
    /// </summary>
    private sealed class Allocator : Behaviour
    {
        public int Size { get; set; }

        /// <summary>
        /// Storing the array in a property makes it escape, so the allocation cannot be optimised
        /// away.
        /// </summary>
        public object? Kept { get; private set; }

        protected internal override void Update()
        {
            if (Size > 0) Kept = new byte[Size];
        }
    }

    [Fact]
    public void Each_frame_is_recorded_with_its_number_scene_and_the_bytes_it_allocated()
    {
        var allocator = new GameObject("allocator").AddComponent<Allocator>();
        Runtime.Stats.Recorder = new FrameRecorder();
        Step(3);
        allocator.Size = 10_000;
        Step();
        allocator.Size = 0;
        Step();

        var recorder = Runtime.Stats.Recorder;
        Assert.Equal(5, recorder.Count);
        Assert.Equal(Runtime.Clock.FrameCount, recorder[4].Frame);
        Assert.Equal(Runtime.Scenes.ActiveScene.Name, recorder[4].Scene);
        // Index 3 is the fourth step, the only one with Size set. The range leaves 1,000 bytes for
        // the array's header and other allocations in the frame.
        Assert.InRange(recorder[3].Bytes, 10_000, 11_000);
        Assert.True(recorder[4].Bytes < 10_000);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(recorder[i].LogicMs >= 0 && recorder[i].WallMs >= recorder[i].LogicMs));
    }

    [Fact]
    public void A_scene_loaded_again_under_its_own_name_counts_as_a_new_load()
    {
        Runtime.Scenes.Register(7, "level", _ => { });
        Runtime.Stats.Recorder = new FrameRecorder();
        SceneManager.LoadScene(7);
        Step();
        Step();
        SceneManager.LoadScene(7);
        Step();

        var recorder = Runtime.Stats.Recorder;
        Assert.Equal(["level", "level", "level"], Enumerable.Range(0, 3).Select(i => recorder[i].Scene));
        // The scene name is the same in all three samples, so only the load counter can tell the
        // reload in the third from a scene that simply carried on.
        Assert.Equal(recorder[0].Loads, recorder[1].Loads);
        Assert.Equal(recorder[1].Loads + 1, recorder[2].Loads);
    }

    [Fact]
    public void A_full_block_of_samples_grows_without_charging_the_frames()
    {
        Runtime.Stats.Recorder = new FrameRecorder();
        // Past the first block, whose successor is made at the end of a frame.
        Step(8192 + 4);
        var recorder = Runtime.Stats.Recorder;
        Assert.Equal(8196, recorder.Count);
        // An empty world's frame allocates nothing, the one after the new block included.
        for (var i = 8180; i < recorder.Count; i++) Assert.Equal(0, recorder[i].Bytes);
    }

    [Fact]
    public void The_csv_has_a_header_and_one_line_per_frame_with_odd_scene_names_quoted()
    {
        var recorder = new FrameRecorder();
        recorder.Add(new FrameSample { Frame = 1, Scene = "Init", Loads = 1, WallMs = 16.5f, Bytes = 12, Draws = 3, Triangles = 960 });
        recorder.Add(new FrameSample { Frame = 2, Scene = "a,\"b\"" });
        var text = new StringWriter();
        recorder.WriteCsv(text);

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(FrameRecorder.Header, lines[0]);
        // Fields left unset are written as 0, and Loads comes last, after the draw and triangle
        // counts.
        Assert.Equal("1,0,Init,16.5,0,0,0,12,0,0,0,3,960,0,1", lines[1]);
        // CSV quoting wraps a field holding commas or quotes and doubles the inner quotes, so
        // a,"b" becomes "a,""b""".
        Assert.StartsWith("2,0,\"a,\"\"b\"\"\",", lines[2]);
        Assert.Equal(3, lines.Length);
    }
}
