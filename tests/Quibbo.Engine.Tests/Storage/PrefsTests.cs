/*
 * Checks the preferences store through the static PlayerPrefs and the prefs.json file behind it:
 * what survives a restart, what is refused or repaired on loading, and when a value counts as
 * changed. A restart is a second Runtime built on the same data folder; it loads the file and
 * becomes the one PlayerPrefs talks to. Tests that do this dispose of it and call
 * Runtime.MakeCurrent to return to their own. Changes reach the disk through Save or when a frame
 * is stepped, so one of the two must come before a restart.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Storage;

public sealed class PrefsTests : EngineTest
{
    [Fact]
    public void Prefs_survive_a_restart_and_keep_one_type_per_key()
    {
        PlayerPrefs.SetInt("Sessions", 3);
        PlayerPrefs.SetString("UUID", "abc");
        // A key holds one value of one type: this replaces the int, and the next line replaces the
        // string. After the restart only the int is left, and asking for a string gives the
        // default.
        PlayerPrefs.SetString("Sessions", "now a string");
        PlayerPrefs.SetInt("Sessions", 4);
        // No Save is called; stepping a frame is enough to write the changes.
        Step();

        using var second = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false });
        Assert.Equal(4, PlayerPrefs.GetInt("Sessions"));
        Assert.Equal("abc", PlayerPrefs.GetString("UUID"));
        Assert.Equal("", PlayerPrefs.GetString("Sessions"));
        Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        Assert.Empty(Directory.GetFiles(DataPath, "*.tmp"));
        Runtime.MakeCurrent();
    }

    [Fact]
    public void An_unreadable_prefs_file_is_moved_aside_and_play_starts_empty()
    {
        var path = Path.Combine(DataPath, "prefs.json");
        File.WriteAllText(path, "{ not json");

        using var second = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false });
        Assert.False(PlayerPrefs.HasKey("Sessions"));
        Assert.True(File.Exists(path + ".bad"));
        Assert.Contains(second.Logger.Captured!, l => l.Contains("moved aside"));
        Runtime.MakeCurrent();
    }

    /// <summary>
    /// Faults in the file's structure, for which the whole file is set aside. The 5000 brackets
    /// stay far below the size limit, so that file must fail on its content and not on its length.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not JSON", "{ not json" },
        { "a duplicate key", """{"int":{"Sessions":1,"Sessions":2},"float":{},"string":{}}""" },
        { "a section that is no object", """{"int":[1,2],"float":{},"string":{}}""" },
        { "an array at the top", "[]" },
        { "empty", "" },
        { "nested past any sense", new string('[', 5000) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_is_no_preferences_file_is_moved_aside_with_one_line_and_play_starts_empty(string name, string content)
    {
        File.WriteAllText(PrefsPath, content);

        using var second = Restart();

        Assert.False(PlayerPrefs.HasKey("Sessions"), name);
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        // Single also demands that the start logs nothing else, however the file is broken.
        Assert.Contains("moved aside as prefs.json.bad", Assert.Single(second.Logger.Captured!));
        // The move left no prefs.json behind, so the store must be able to create a new one.
        PlayerPrefs.SetInt("Sessions", 1);
        PlayerPrefs.Save();
        Assert.True(File.Exists(PrefsPath));
        Runtime.MakeCurrent();
    }

    [Fact]
    public void A_bad_value_is_dropped_on_its_own_and_the_file_written_back_without_it()
    {
        // 1e39 is past the float range: read as infinity, it could never be written back as JSON.
        File.WriteAllText(PrefsPath, """{"int":{"Sessions":4,"Big":1e20,"Half":1.5,"Text":"x"},"float":{"Volume":1e39,"Look":0.5,"Nan":"NaN"},"string":{"UUID":"u","Number":7}}""");

        using (var second = Restart())
        {
            // The structure is sound, so the good entries stay. Dropped are an int past the range
            // (1e20), a fraction among the ints, a float that would be infinite, and three values
            // of the wrong JSON type.
            Assert.Equal(4, PlayerPrefs.GetInt("Sessions"));
            Assert.Equal(0.5f, PlayerPrefs.GetFloat("Look"));
            Assert.Equal("u", PlayerPrefs.GetString("UUID"));
            Assert.False(PlayerPrefs.HasKey("Volume") || PlayerPrefs.HasKey("Big") || PlayerPrefs.HasKey("Half") || PlayerPrefs.HasKey("Text") || PlayerPrefs.HasKey("Nan") || PlayerPrefs.HasKey("Number"));
            var line = Assert.Single(second.Logger.Captured!);
            Assert.Contains("dropped Big", line);
            Assert.Contains("Volume (not a finite number)", line);
            // Stepping a frame writes the cleaned values back, without a Save. The third start
            // proves it by having nothing to report.
            second.Frame(1f / 60f);
        }

        using var third = Restart();
        Assert.Empty(third.Logger.Captured!);
        Assert.Equal(4, PlayerPrefs.GetInt("Sessions"));
        Assert.False(File.Exists(PrefsPath + ".bad"));
        Runtime.MakeCurrent();
    }

    [Fact]
    public void Numbers_that_cannot_be_written_back_are_never_stored()
    {
        PlayerPrefs.SetFloat("Volume", 0.8f);
        PlayerPrefs.SetFloat("Volume", float.PositiveInfinity);
        PlayerPrefs.SetFloat("Volume", float.NaN);
        // Infinity and NaN were ignored when set, so the stored value is still the 0.8 from
        // before.
        PlayerPrefs.Save();

        using var second = Restart();
        Assert.Equal(0.8f, PlayerPrefs.GetFloat("Volume"));
        Runtime.MakeCurrent();
    }

    [Fact]
    public void A_huge_file_is_refused_without_being_read_and_moved_aside()
    {
        // Sets the length without writing any content, and closes the file so that the restart can
        // open it.
        using (var file = File.Create(PrefsPath)) file.SetLength(100L * 1024 * 1024);
        var before = GC.GetAllocatedBytesForCurrentThread();

        using var second = Restart();

        // Covers the whole start of the Runtime on this thread, so 8 MB leaves room for the rest,
        // while loading the 100 MB file would go far past it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 8 * 1024 * 1024);
        Assert.Contains("over 262144 bytes", Assert.Single(second.Logger.Captured!));
        Assert.True(File.Exists(PrefsPath + ".bad"));
        Runtime.MakeCurrent();
    }

    [Fact]
    public void The_file_reads_as_the_sections_of_sorted_keys_a_node_writer_gives()
    {
        // Chosen for the order and the escaping: in ordinal order "B" comes before "a" and "b",
        // and the name holds a non-ASCII letter, quotes, angle brackets and a line break. The
        // floats must be written as floats, since 0.8f widened to double would read
        // 0.800000011920929.
        PlayerPrefs.SetInt("b", -3);
        PlayerPrefs.SetInt("B", int.MaxValue);
        PlayerPrefs.SetInt("a", 0);
        PlayerPrefs.SetFloat("Volume", 0.8f);
        PlayerPrefs.SetFloat("Tiny", 1e-7f);
        PlayerPrefs.SetString("Name", "Zoë \"the\" <tester>\n");
        PlayerPrefs.Save();

        // What the file held before the writer was kept: a node tree with keys in ordinal order.
        var expected = new JsonObject
        {
            ["int"] = new JsonObject { ["B"] = int.MaxValue, ["a"] = 0, ["b"] = -3 },
            ["float"] = new JsonObject { ["Tiny"] = 1e-7f, ["Volume"] = 0.8f },
            ["string"] = new JsonObject { ["Name"] = "Zoë \"the\" <tester>\n" },
        }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        Assert.Equal(expected, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Saving_again_leaves_next_to_no_garbage()
    {
        for (var i = 0; i < 40; i++) PlayerPrefs.SetInt("Key" + i, i * 1000);
        PlayerPrefs.SetFloat("Volume", 0.8f);
        PlayerPrefs.SetString("UUID", "abc");
        // A first save before measuring, so that one-time costs do not count against the limit
        // below.
        PlayerPrefs.Save();

        // The file's handle is all a save makes; the text used to make 10 KB in a level's last frame.
        Assert.True(FewestBytesAllocated(PlayerPrefs.Save) < 512);
        using var second = Restart();
        // 39 * 1000: shows that the cheap save still wrote the last of the forty keys.
        Assert.Equal(39000, PlayerPrefs.GetInt("Key39"));
        Runtime.MakeCurrent();
    }

    [Fact]
    public void Counters_stop_at_the_ends_of_the_int_range()
    {
        PlayerPrefs.SetInt("Sessions", int.MaxValue - 1);
        Assert.Equal(int.MaxValue, PlayerPrefs.AddInt("Sessions", 1));
        Assert.Equal(int.MaxValue, PlayerPrefs.AddInt("Sessions", 1));
        // Plain int addition would wrap here: int.MaxValue + int.MaxValue gives -2.
        Assert.Equal(int.MaxValue, PlayerPrefs.AddInt("Sessions", int.MaxValue));
        // A missing key counts from 0, so this stores int.MinValue itself, and the next step down
        // has to stay there.
        PlayerPrefs.AddInt("Debt", int.MinValue);
        Assert.Equal(int.MinValue, PlayerPrefs.AddInt("Debt", -1));
        Assert.Equal(3, PlayerPrefs.AddInt("New", 3));
    }

    [Fact]
    public void A_limited_key_is_clamped_when_stored_and_when_it_comes_from_the_file()
    {
        File.WriteAllText(PrefsPath, """{"int":{"Captions":7},"float":{"MasterVolume":3.5,"Other":3.5},"string":{}}""");
        using var second = Restart();

        // The values are already loaded at this point, so Limit itself must pull them in: 3.5
        // becomes 1 and 7 becomes 1, each with a log line. "Other" has no limit and keeps its 3.5.
        PlayerPrefs.Limit("MasterVolume", 0, 1);
        PlayerPrefs.Limit("Captions", 0, 1);
        Assert.Equal(1f, PlayerPrefs.GetFloat("MasterVolume"));
        Assert.Equal(1, PlayerPrefs.GetInt("Captions"));
        Assert.Equal(3.5f, PlayerPrefs.GetFloat("Other"));
        Assert.Equal(2, second.Logger.Captured!.Count(l => l.Contains("clamped")));

        // From now on the limit works on storing: -2 is raised to 0, while 0.25 lies inside and is
        // kept as it is.
        PlayerPrefs.SetFloat("MasterVolume", -2f);
        Assert.Equal(0f, PlayerPrefs.GetFloat("MasterVolume"));
        PlayerPrefs.SetFloat("MasterVolume", 0.25f);
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("MasterVolume"));
        Runtime.MakeCurrent();
    }

    private string PrefsPath => Path.Combine(DataPath, "prefs.json");

    /// <summary>Each step on a store holding Sessions = 3 (int) and Volume = 0.5 (float), and whether it changes a stored value.</summary>
    public static TheoryData<string, bool> Edits => new()
    {
        { "set an int to a new value", true }, { "set an int to the value it has", false },
        { "set a float to a new value", true }, { "set a float to the value it has", false },
        { "set a string", true }, { "turn an int key into a string", true },
        { "set a float to NaN", false }, { "delete a key", true }, { "delete a missing key", false },
        { "delete all", true }, { "limit a key to a range its value is outside", true }, { "limit a key to a range it is inside", false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void The_edit_count_moves_exactly_when_a_stored_value_changes(string step, bool changes)
    {
        PlayerPrefs.SetInt("Sessions", 3);
        PlayerPrefs.SetFloat("Volume", 0.5f);
        // Taken after the set-up, whose own changes move the count as well.
        var before = PlayerPrefs.Edits;
        switch (step)
        {
            case "set an int to a new value": PlayerPrefs.SetInt("Sessions", 4); break;
            case "set an int to the value it has": PlayerPrefs.SetInt("Sessions", 3); break;
            case "set a float to a new value": PlayerPrefs.SetFloat("Volume", 0.6f); break;
            case "set a float to the value it has": PlayerPrefs.SetFloat("Volume", 0.5f); break;
            case "set a string": PlayerPrefs.SetString("UUID", "abc"); break;
            // The text matches the old number, but the type differs, and that counts as a change.
            case "turn an int key into a string": PlayerPrefs.SetString("Sessions", "3"); break;
            case "set a float to NaN": PlayerPrefs.SetFloat("Volume", float.NaN); break;
            case "delete a key": PlayerPrefs.DeleteKey("Volume"); break;
            case "delete a missing key": PlayerPrefs.DeleteKey("Missing"); break;
            case "delete all": PlayerPrefs.DeleteAll(); break;
            // The stored 3 is clamped to 2, so setting a limit can be an edit too; with the range
            // 0 to 5 the 3 stays and the count must not move.
            case "limit a key to a range its value is outside": PlayerPrefs.Limit("Sessions", 0, 2); break;
            case "limit a key to a range it is inside": PlayerPrefs.Limit("Sessions", 0, 5); break;
            // A misspelt step name fails here; otherwise a row expecting no change would pass
            // without having done anything.
            default: throw new ArgumentException(step);
        }
        Assert.Equal(changes, PlayerPrefs.Edits != before);
    }

    /// <summary>
    /// Leaves the test's own Runtime alive and takes over as the current one. The caller owns the
    /// result and has to dispose of it.
    /// </summary>
    private Runtime Restart() => new(new RuntimeOptions { DataPath = DataPath, LogToConsole = false });
}
