/*
 * Checks that AtomicFile replaces files whole, cleans up after failures, sets unreadable files
 * aside and clears out old temporaries. The tests work on real files in the test's own data folder
 * and look at what is left there. The start-up test builds a second Runtime on that folder,
 * because its construction triggers the cleaning.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Storage;

public sealed class AtomicFileTests : EngineTest
{
    [Fact]
    public void A_rewrite_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var path = Path.Combine(DataPath, "save.dat");
        AtomicFile.WriteAllBytes(path, new byte[1000]);
        // Much shorter than the first write: a file overwritten in place could keep the tail of
        // the 1000 bytes.
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["save.dat"], Directory.GetFiles(DataPath).Select(Path.GetFileName).Where(n => n != "prefs.json"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_old_content_and_cleans_up()
    {
        var path = Path.Combine(DataPath, "save.dat");
        AtomicFile.WriteAllBytes(path, [7]);
        var blocked = Path.Combine(DataPath, "blocked");
        Directory.CreateDirectory(blocked);

        // A directory stands at the target path, so no file can take its place. The write must
        // throw, leave save.dat alone and remove its own temporary.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(blocked, [9]));
        Assert.Equal([7], File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(DataPath, "*.tmp"));
    }

    [Fact]
    public void MoveAside_keeps_the_unreadable_file_as_bad()
    {
        var path = Path.Combine(DataPath, "save.dat");
        File.WriteAllText(path, "garbage");
        AtomicFile.MoveAside(path);
        Assert.False(File.Exists(path));
        Assert.Equal("garbage", File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void Start_up_removes_the_temporaries_of_killed_writes_and_keeps_a_running_writers_fresh_one()
    {
        // The process id in a temporary's name tells who was writing. With that process gone, the
        // file is removed however fresh it is.
        var dead = FinishedProcessId();
        var killedSave = Touch($".PlayerData.dat.{dead}.tmp");
        var killedPrefs = Touch($".prefs.json.{dead}.tmp");
        // Process 1 always runs: its fresh temporary may be a write in progress, an hour-old one is not.
        var running = Touch(".PlayerData.dat.1.tmp");
        var stale = Touch(".prefs.json.1.tmp");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - TimeSpan.FromHours(1));
        // Ends in .tmp but carries no process id, so the cleaning must pass it over.
        var notOurs = Touch(".notes.tmp");

        using var next = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false });

        Assert.False(File.Exists(killedSave) || File.Exists(killedPrefs) || File.Exists(stale));
        Assert.True(File.Exists(running) && File.Exists(notOurs));
        Assert.Equal(3, next.Logger.Captured!.Count(l => l.Contains("left by a write that was cut short")));
        // Building a Runtime makes it the current one, so the test's own is put back before the
        // second is disposed.
        Runtime.MakeCurrent();
    }

    private string Touch(string name)
    {
        var path = Path.Combine(DataPath, name);
        File.WriteAllText(path, "partial");
        return path;
    }

    private static int FinishedProcessId()
    {
        // Waits for the process to end, so the id belongs to none that is running, and reads it
        // before disposal.
        using var process = System.Diagnostics.Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }
}
