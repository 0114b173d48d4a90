using System.Runtime.ExceptionServices;
using Quibbo.Content.Levels.Props;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels;

/// <summary>
/// Every shipped place, read once when the content is installed: the lab, where the boot, menu and
/// cutscene scenes stand, and one file per gameplay level, named after its scene ("level_03.json").
/// </summary>
public sealed class PlaceLibrary
{
    public const string LabFile = "lab.json";

    private readonly Dictionary<int, PlaceFile> levels = [];

    private PlaceLibrary(PlaceFile lab)
    {
        Lab = lab;
    }

    public PlaceFile Lab { get; }

    /// <summary>The levels by build index, 3 to 14.</summary>
    public IReadOnlyDictionary<int, PlaceFile> Levels => levels;

    public static string LevelFile(int buildIndex) => GameScenes.LevelName(buildIndex) + ".json";

    /// <summary>
    /// Reads every file; the first fault, in the order lab then levels, throws a
    /// <see cref="Config.ConfigException"/> naming file and field. The files are read side by side:
    /// each is plain JSON read into its own objects, and start-up waits for the slowest, not the sum.
    /// </summary>
    public static PlaceLibrary Load(string folder, PropCatalogue catalogue)
    {
        var paths = new string[1 + GameScenes.LastLevelIndex - GameScenes.FirstLevelIndex + 1];
        paths[0] = Path.Combine(folder, LabFile);
        for (var i = 1; i < paths.Length; i++) paths[i] = Path.Combine(folder, LevelFile(GameScenes.FirstLevelIndex + i - 1));
        var files = new PlaceFile[paths.Length];
        var faults = new ExceptionDispatchInfo?[paths.Length];
        Parallel.For(0, paths.Length, i =>
        {
            try
            {
                files[i] = PlaceLoader.LoadFile(paths[i], catalogue);
            }
            catch (Exception e)
            {
                faults[i] = ExceptionDispatchInfo.Capture(e);
            }
        });
        foreach (var fault in faults) fault?.Throw();
        var library = new PlaceLibrary(files[0]);
        for (var i = 1; i < files.Length; i++) library.levels[GameScenes.FirstLevelIndex + i - 1] = files[i];
        return library;
    }
}
