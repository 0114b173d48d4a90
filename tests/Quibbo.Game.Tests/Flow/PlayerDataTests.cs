/*
 * Checks the save format byte by byte and the way PlayerDataController loads, saves, sets aside
 * and deletes the file. Each test case gets its own temporary folder and Runtime; the constructor
 * starts the runtime, subscribes to PlayerDataLoaded and then creates the controller. Tests put
 * bytes on disk directly or through Save, call Load or raise a developer event, and compare the
 * returned data, the announcements, the captured log and the files left behind. NrbfClassFixture
 * builds the saves that the game's own writer would not produce.
 */
using System.Formats.Nrbf;
using System.Text;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using static Quibbo.Game.Tests.Flow.NrbfClassFixture;

namespace Quibbo.Game.Tests.Flow;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>Level 7, not finished, as the headset edition writes it.</summary>
    private const string ReferenceHex =
        "0001000000FFFFFFFF01000000000000000C0200000046417373656D626C792D4353686172702C2056657273696F6E3D302E30" +
        "2E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6E756C6C05010000000A506C61" +
        "79657244617461020000000C43757272656E744C6576656C0C47616D6546696E6973686564000008010200000007000000000B";

    /// <summary>
    /// Shared by all the tests and table rows, so it must not be changed in place; WithByte and the
    /// range slices work on copies.
    /// </summary>
    private static readonly byte[] Reference = Convert.FromHexString(ReferenceHex);

    /// <summary>
    /// The random name keeps test cases from seeing each other's files.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly PlayerDataController controller;
    private readonly List<PlayerDataLoaded> loaded = [];

    /// <summary>
    /// The runtime comes first because the listener and the controller are set up while it is
    /// running. Tests write into dataPath without creating it, so the folder must exist once this
    /// constructor returns.
    /// </summary>
    public PlayerDataTests()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false });
        EventManager.Instance.AddListener<PlayerDataLoaded>(loaded.Add);
        controller = new PlayerDataController();
    }

    /// <summary>
    /// The runtime ends before its folder is removed. The delete is recursive because tests leave
    /// saves, set-aside copies and even a folder behind.
    /// </summary>
    public void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>
    /// The name is spelled out instead of taken from PlayerDataController.FileName, so changing
    /// that constant makes these tests fail.
    /// </summary>
    private string SavePath => Path.Combine(dataPath, "PlayerData.dat");

    private List<string> Log => runtime.Logger.Captured!;

    /// <summary>
    /// Load announces its result once, and Save announces nothing. No progress shows up as (false,
    /// 0, false).
    /// </summary>
    private (bool, int, bool)[] Announced => [.. loaded.Select(e => (e.ProgressSaved, e.SavedLevel, e.GameFinished))];

    [Fact]
    public void The_save_path_is_PlayerData_dat_in_the_data_folder()
    {
        Assert.Equal(Path.GetFullPath(SavePath), controller.FilePath);
    }

    [Fact]
    public void Level_7_not_finished_is_byte_for_byte_the_headset_editions_record()
    {
        Assert.Equal(ReferenceHex, Convert.ToHexString(PlayerDataFormat.Write(new PlayerData(7, false))));
        // The fixture below makes the foreign and broken saves; it must agree with the reference where they agree.
        Assert.Equal(ReferenceHex, Convert.ToHexString(
            Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 7), Boolean("GameFinished", false))));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void What_we_write_decodes_as_class_PlayerData_with_its_two_members_in_order(int level, bool finished)
    {
        // The platform's own NRBF decoder reads the bytes here, so a mistake shared by the game's
        // writer and reader would still be caught.
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(PlayerDataFormat.Write(new PlayerData(level, finished))));

        Assert.Equal("PlayerData", record.TypeName.FullName);
        Assert.Equal(HeadsetLibrary, record.TypeName.AssemblyName?.FullName);
        Assert.Equal(["CurrentLevel", "GameFinished"], record.MemberNames);
        Assert.Equal(level, record.GetInt32("CurrentLevel"));
        Assert.Equal(finished, record.GetBoolean("GameFinished"));
    }

    /// <summary>
    /// Fields are found by name, so the library, the member order and extra members don't matter.
    /// Bytes after the record are ignored as long as the file is at most 65536 bytes: the 153-byte
    /// reference gets 65383 zeros and still loads.
    /// </summary>
    public static TheoryData<string, byte[], int, bool> SavesThatLoad => new()
    {
        { "another library", Class("SaveEditor, Version=2.1.0.0, Culture=neutral, PublicKeyToken=null", "PlayerData", Int32("CurrentLevel", 9), Boolean("GameFinished", false)), 9, false },
        { "a bare library name", Class("SaveEditor", "PlayerData", Int32("CurrentLevel", 4), Boolean("GameFinished", false)), 4, false },
        { "members in the other order", Class(HeadsetLibrary, "PlayerData", Boolean("GameFinished", true), Int32("CurrentLevel", 15)), 15, true },
        { "an extra member", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 12), Boolean("GameFinished", false), Int32("Stars", 3)), 12, false },
        { "padding up to the size limit", [.. Reference, .. new byte[64 * 1024 - Reference.Length]], 7, false },
    };

    [Theory]
    [MemberData(nameof(SavesThatLoad))]
    public void A_save_written_elsewhere_loads(string name, byte[] file, int level, bool finished)
    {
        File.WriteAllBytes(SavePath, file);

        var data = controller.Load();

        Assert.True(data == new PlayerData(level, finished), name);
        Assert.Equal([(true, level, finished)], Announced);
        // Loading must leave a foreign file as it is, not rewrite it in the game's own form.
        Assert.Equal(file, File.ReadAllBytes(SavePath));
        Assert.Empty(Log);
    }

    /// <summary>
    /// The third column is text that the log line must contain. The cuts keep the first bytes of
    /// the 153-byte reference; keeping 152 drops only the end record, and that alone makes it
    /// unreadable. Setting byte 1 to 2 makes the root id equal to the library's id. The last row is
    /// one byte longer than the largest file that loads, so the two tables together pin the limit.
    /// </summary>
    public static TheoryData<string, byte[], string> UnreadableSaves => new()
    {
        { "empty", [], "empty" },
        { "cut after the first byte", Reference[..1], "truncated" },
        { "cut inside the header", Reference[..9], "truncated" },
        { "cut inside the library name", Reference[..60], "truncated" },
        { "cut inside the member names", Reference[..110], "truncated" },
        { "cut before the values", Reference[..146], "truncated" },
        { "cut before the end record", Reference[..152], "truncated" },
        { "random bytes", RandomBytes(150, seed: 7), "not a save record" },
        { "text", Encoding.UTF8.GetBytes("CurrentLevel=7\nGameFinished=false\n"), "not a save record" },
        { "a root id that names the library", WithByte(Reference, 1, 0x02), "not a save record" },
        { "another class", Class(HeadsetLibrary, "PlayerSettings", Int32("CurrentLevel", 7), Boolean("GameFinished", false)), "class 'PlayerSettings'" },
        { "no CurrentLevel", Class(HeadsetLibrary, "PlayerData", Boolean("GameFinished", false)), "CurrentLevel is missing" },
        { "no GameFinished", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 7)), "GameFinished is missing" },
        { "CurrentLevel as Int64", Class(HeadsetLibrary, "PlayerData", Int64("CurrentLevel", 7), Boolean("GameFinished", false)), "CurrentLevel is not Int32" },
        { "CurrentLevel as a string", Class(HeadsetLibrary, "PlayerData", Text("CurrentLevel", "7", objectId: 3), Boolean("GameFinished", false)), "CurrentLevel is not Int32" },
        { "GameFinished as Int32", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 7), Int32("GameFinished", 0)), "GameFinished is not Boolean" },
        { "a negative level", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", -1), Boolean("GameFinished", false)), "no place to continue" },
        { "a level past the last", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 16), Boolean("GameFinished", true)), "no place to continue" },
        { "past the last level yet unfinished", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 15), Boolean("GameFinished", false)), "no place to continue" },
        { "a GameFinished byte of 2", WithByte(Reference, Reference.Length - 2, 2), "GameFinished is a byte other than 0 or 1" },
        { "a GameFinished byte of 255, members swapped", WithByte(Class(HeadsetLibrary, "PlayerData", Boolean("GameFinished", true), Int32("CurrentLevel", 15)), Reference.Length - 6, 0xFF), "GameFinished is a byte other than 0 or 1" },
        { "the menu scene as a game in progress", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 1), Boolean("GameFinished", false)), "no place to continue" },
        { "the cutscene scene as a game in progress", Class(HeadsetLibrary, "PlayerData", Int32("CurrentLevel", 2), Boolean("GameFinished", false)), "no place to continue" },
        { "a good record padded past the limit", [.. Reference, .. new byte[64 * 1024 + 1 - Reference.Length]], "over 65536 bytes" },
    };

    /// <summary>
    /// A record that decodes well can still be refused for its values: 15 is accepted only with the
    /// finished flag, 16 and negative levels are not accepted at all, and 1 and 2 are refused for
    /// an unfinished game because they are the menu and the cutscene.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_moved_aside_logged_once_and_read_as_no_progress(string name, byte[] file, string reason)
    {
        File.WriteAllBytes(SavePath, file);

        var data = controller.Load();

        // Assert.True is used because it takes a message, so a failure names the row.
        Assert.True(data is null, name);
        // Listeners are told of no progress even when the file was bad, so code waiting for this
        // event still gets an answer.
        Assert.Equal([(false, 0, false)], Announced);
        Assert.False(File.Exists(SavePath));
        // The move must keep the content byte for byte, so the player's data is not lost.
        Assert.Equal(file, File.ReadAllBytes(SavePath + ".bad"));
        var line = Assert.Single(Log);
        Assert.Contains("PlayerData.dat.bad", line);
        Assert.Contains(reason, line);
        // One problem has to stay one log line, even when the file's content has line breaks, as
        // the text row does.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void No_save_file_is_no_progress_and_nothing_is_logged_or_written()
    {
        Assert.Null(controller.Load());

        Assert.Equal([(false, 0, false)], Announced);
        // Unlike an unreadable file, a missing one is the normal first start, so it leaves no log
        // line and no .bad copy.
        Assert.Empty(Log);
        Assert.Empty(Directory.GetFiles(dataPath));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(15, true)]
    public void A_saved_record_is_read_back(int level, bool finished)
    {
        Assert.True(controller.Save(new PlayerData(level, finished)));

        Assert.Equal(new PlayerData(level, finished), controller.Load());
        Assert.Equal([(true, level, finished)], Announced);
    }

    [Fact]
    public void A_new_game_over_a_finished_one_replaces_the_file_and_leaves_no_temporary_file()
    {
        controller.Save(new PlayerData(15, true));
        controller.Save(new PlayerData(0, false));

        // Listing the whole folder would reveal a leftover temporary file under any name.
        Assert.Equal(["PlayerData.dat"], Directory.GetFiles(dataPath).Select(Path.GetFileName));
        Assert.Equal(new PlayerData(0, false), controller.Load());
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_not_reported_as_saved()
    {
        // A folder where the file should be: the rename onto it fails as a full or locked disk would.
        Directory.CreateDirectory(SavePath);

        Assert.False(controller.Save(new PlayerData(5, false)));

        var line = Assert.Single(Log);
        Assert.Contains("[error] Cannot write the save file", line);
        // GetFiles leaves out folders, so the one blocking the save path doesn't count; only a
        // temporary file left by the failed write would.
        Assert.Empty(Directory.GetFiles(dataPath));
    }

    [Fact]
    public void Developer_save_writes_a_game_in_progress_at_build_index_6()
    {
        controller.Save(new PlayerData(15, true));

        // The controller answers this event itself. The earlier record is finished at 15, so both
        // fields have to change.
        EventManager.Instance.Raise(new DebugSavePlayerDataEvent());

        Assert.Equal(new PlayerData(6, false), controller.Load());
    }

    [Fact]
    public void Developer_reset_deletes_the_save_so_the_next_start_finds_none()
    {
        controller.Save(new PlayerData(9, false));

        EventManager.Instance.Raise(new DebugResetPlayerDataEvent());
        // The second reset finds nothing to delete and must not log an error.
        EventManager.Instance.Raise(new DebugResetPlayerDataEvent());

        Assert.False(File.Exists(SavePath));
        Assert.DoesNotContain(Log, line => line.Contains("[error]"));
        Assert.Null(controller.Load());
        Assert.Equal([(false, 0, false)], Announced);
    }

    [Fact]
    public async Task A_pipe_named_like_the_save_is_set_aside_without_being_opened()
    {
        // Needs the mkfifo command, so this test can run only on a Unix-like system that has it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SavePath)!) mkfifo.WaitForExit();

        // Opening a pipe for reading waits for a writer that never comes: this would never return.
        var load = Task.Run(() =>
        {
            // Load runs on another thread here, so the runtime is made current on that thread
            // first.
            runtime.MakeCurrent();
            return controller.Load();
        });

        // WhenAny returns whichever task ends first, so a blocked load fails the test after ten
        // seconds instead of hanging the run.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Null(await load);
        Assert.False(File.Exists(SavePath));
        Assert.Contains("not a regular file", Assert.Single(Log));
    }

    /// <summary>
    /// A fixed seed gives the same bytes on every run, so the expected reason stays the same.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Works on a clone because the source may be the shared reference. Indices count from the
    /// start: in 153 bytes, Length - 2 is 151, the flag just before the end record. With the
    /// members swapped the flag comes before the four-byte level, at Length - 6, or 147.
    /// </summary>
    private static byte[] WithByte(byte[] source, int index, byte value)
    {
        var copy = (byte[])source.Clone();
        copy[index] = value;
        return copy;
    }
}
