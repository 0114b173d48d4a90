using System.Runtime;

namespace Quibbo;

/// <summary>
/// The list of methods the runtime had to compile at the last start (what is not precompiled: mostly the
/// serializer's code made for the config's and place files' own types, a few hundred milliseconds of
/// compiling before the first frame). Given the list, the runtime compiles them again on a spare core,
/// ahead of the main thread, which then finds most of them done. Each run leaves its own list in the data
/// folder; a data folder without one (a first start, every benchmark run) starts from the list the build
/// left next to the program. A list that is missing, stale or unreadable only means compiling as before.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The list the Release build records next to the program with one headless start.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Compiles ahead from the data folder's list (seeded from the shipped one) and records this run's over it at exit.</summary>
    public static void Start(string dataFolder)
    {
        Seed(dataFolder, ShippedFile);
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Copies the shipped list into a data folder that has none; a player's own list is kept.</summary>
    public static void Seed(string dataFolder, string shippedFile)
    {
        var own = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(own) || !File.Exists(shippedFile)) return;
            // Called before the runtime makes the data folder (and reports it when it cannot).
            Directory.CreateDirectory(dataFolder);
            File.Copy(shippedFile, own);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another start copied it first, or the folder takes no files: this start compiles as before.
        }
    }
}
