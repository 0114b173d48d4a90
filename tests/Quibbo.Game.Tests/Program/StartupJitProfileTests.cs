/*
 * Checks how Seed fills a data folder with the shipped profile list, using three folders under one
 * temporary root that Dispose removes. Plain text stands in for the lists, as only copying is
 * tested.
 */
using Quibbo;

namespace Quibbo.Game.Tests.Program;

public sealed class StartupJitProfileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_data_folder_without_its_own_list_starts_from_the_shipped_one_and_a_players_list_is_kept()
    {
        var shipped = Path.Combine(root, "program", StartupJitProfile.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.WriteAllText(shipped, "shipped");
        // Only a path: Seed has to create this folder itself.
        var fresh = Path.Combine(root, "not-made-yet");
        var played = Folder("played");
        File.WriteAllText(Path.Combine(played, StartupJitProfile.FileName), "the player's own");

        StartupJitProfile.Seed(fresh, shipped);
        StartupJitProfile.Seed(played, shipped);
        // The shipped list is missing here; Seed must neither throw nor leave a file behind.
        StartupJitProfile.Seed(Folder("no-shipped-list"), Path.Combine(root, "nowhere", StartupJitProfile.FileName));

        Assert.Equal("shipped", File.ReadAllText(Path.Combine(fresh, StartupJitProfile.FileName)));
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(played, StartupJitProfile.FileName)));
        // GetFiles throws on a missing folder, which is why Folder created this one beforehand.
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "no-shipped-list")));
    }

    private string Folder(string name)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
