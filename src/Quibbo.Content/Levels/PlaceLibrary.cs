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

    /// <summary>Reads every file; the first fault throws a <see cref="Config.ConfigException"/> naming file and field.</summary>
    public static PlaceLibrary Load(string folder, PropCatalogue catalogue)
    {
        var library = new PlaceLibrary(PlaceLoader.LoadFile(Path.Combine(folder, LabFile), catalogue));
        for (var buildIndex = GameScenes.FirstLevelIndex; buildIndex <= GameScenes.LastLevelIndex; buildIndex++)
            library.levels[buildIndex] = PlaceLoader.LoadFile(Path.Combine(folder, LevelFile(buildIndex)), catalogue);
        return library;
    }
}
