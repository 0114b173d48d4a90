using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Storage;

public sealed class AtomicFileTests : EngineTest
{
    [Fact]
    public void A_rewrite_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var path = Path.Combine(DataPath, "save.dat");
        AtomicFile.WriteAllBytes(path, new byte[1000]);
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
}
