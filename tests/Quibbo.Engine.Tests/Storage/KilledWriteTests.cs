using System.Diagnostics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Storage;

/// <summary>
/// Kills a process in the middle of rewriting a file through <see cref="AtomicFile"/>, again and again,
/// and checks that every kill leaves one whole version of the file, and that the next start clears the
/// temporaries the kills left.
/// </summary>
public sealed class KilledWriteTests : EngineTest
{
    private const int Kills = 16;
    private const int FileBytes = 256 * 1024;

    [Fact]
    public void A_write_killed_at_any_moment_leaves_the_old_file_or_the_new_one_whole_and_start_up_clears_the_rest()
    {
        var path = Path.Combine(DataPath, "PlayerData.dat");
        var random = new Random(17);
        for (var kill = 0; kill < Kills; kill++)
        {
            using var writer = Process.Start(new ProcessStartInfo("dotnet", [WriterPath, path]) { RedirectStandardOutput = true })!;
            Assert.Equal("writing", writer.StandardOutput.ReadLine());
            // The wait is the point of the test: the kill must land at an unplanned moment of the loop.
            writer.WaitForExit(random.Next(1, 40));
            writer.Kill();
            writer.WaitForExit();

            if (!File.Exists(path)) continue; // killed before its first rename: there was no old file either
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(FileBytes, bytes.Length);
            Assert.True(bytes.All(b => b == bytes[0]) && bytes[0] is (byte)'A' or (byte)'B', $"kill {kill} left a torn file");
        }
        Assert.True(File.Exists(path), "no write ever finished");

        var removed = AtomicFile.RemoveStaleTemporaries(DataPath);

        Assert.Empty(Directory.GetFiles(DataPath, ".*.tmp"));
        Assert.All(removed, name => Assert.StartsWith(".PlayerData.dat.", name));
        Assert.True(removed.Count <= Kills);
    }

    /// <summary>The writer the kills land in, built next to these tests in the same configuration.</summary>
    private static string WriterPath
    {
        get
        {
            var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = testBin.Parent!.Name;
            var testsFolder = testBin.Parent.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(testsFolder, "Quibbo.WriteUntilKilled", "bin", configuration, testBin.Name, "Quibbo.WriteUntilKilled.dll");
        }
    }
}
