using System.Runtime.ExceptionServices;
using Quibbo.Content.Levels.Props;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels;

/// <summary>
/// Every shipped place: the lab, where the boot, menu and cutscene scenes stand, and one file per gameplay
/// level, named after its scene ("level_03.json"). Read when the content is installed; when the start-up
/// already knows the files passed the level check, a level is read when it is first wanted instead.
/// </summary>
public sealed class PlaceLibrary
{
    public const string LabFile = "lab.json";

    private readonly Dictionary<int, Lazy<PlaceFile>> levels = [];

    private PlaceLibrary(PlaceFile lab)
    {
        Lab = lab;
    }

    public PlaceFile Lab { get; }

    /// <summary>The build indices of the levels, 3 to 14.</summary>
    public IEnumerable<int> LevelIndices => levels.Keys;

    /// <summary>Every level by build index, each read now if it was not yet (the level check wants them all).</summary>
    public IReadOnlyDictionary<int, PlaceFile> Levels => levels.ToDictionary(level => level.Key, level => level.Value.Value);

    /// <summary>The level at that build index, read on first asking when the library was made from checked files.</summary>
    public PlaceFile Level(int buildIndex) => levels[buildIndex].Value;

    /// <summary>
    /// Starts reading a level that will soon be wanted (the one a --level start plays) in the background, so
    /// that its scene's first build finds it read. A fault is kept and thrown where the level is first asked for.
    /// </summary>
    public void ReadAhead(int buildIndex)
    {
        if (!levels.TryGetValue(buildIndex, out var level) || level.IsValueCreated) return;
        Task.Run(() =>
        {
            try
            {
                _ = level.Value;
            }
            catch (Config.ConfigException)
            {
                // Kept by the lazy value: the scene's build gets the same fault.
            }
        });
    }

    /// <summary>How many levels have been read so far: all of them, unless the library was made from checked files.</summary>
    public int LevelsRead => levels.Values.Count(level => level.IsValueCreated);

    public static string LevelFile(int buildIndex) => GameScenes.LevelName(buildIndex) + ".json";

    /// <summary>
    /// Reads every file; the first fault, in the order lab then levels, throws a
    /// <see cref="Config.ConfigException"/> naming file and field. The files are read side by side:
    /// each is plain JSON read into its own objects, and start-up waits for the slowest, not the sum.
    /// </summary>
    public static PlaceLibrary Load(string folder, PropCatalogue catalogue)
    {
        var paths = Paths(folder);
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
        for (var i = 1; i < files.Length; i++) library.levels[GameScenes.FirstLevelIndex + i - 1] = new Lazy<PlaceFile>(files[i]);
        return library;
    }

    /// <summary>
    /// The library of files whose bytes a matching level check stamp was taken of (<paramref name="checkedBytes"/>,
    /// by full path, from <see cref="Validation.LevelCheckStamp.Of(IDictionary{string, byte[]}?, string[])"/>):
    /// these very bytes passed, so the lab is read now for the first scene and each level from its bytes when
    /// its scene is first built; a start with a single level never reads the other eleven. A file the stamp
    /// did not read is read from disk, with the same faults as <see cref="Load"/>.
    /// </summary>
    public static PlaceLibrary LoadChecked(string folder, PropCatalogue catalogue, IReadOnlyDictionary<string, byte[]> checkedBytes)
    {
        var paths = Paths(folder);
        PlaceFile Read(string path) => checkedBytes.TryGetValue(Path.GetFullPath(path), out var bytes)
            ? PlaceLoader.Read(Path.GetFileName(path), bytes, catalogue)
            : PlaceLoader.LoadFile(path, catalogue);
        var library = new PlaceLibrary(Read(paths[0]));
        for (var i = 1; i < paths.Length; i++)
        {
            var path = paths[i];
            library.levels[GameScenes.FirstLevelIndex + i - 1] = new Lazy<PlaceFile>(() => Read(path));
        }
        return library;
    }

    private static string[] Paths(string folder)
    {
        var paths = new string[1 + GameScenes.LastLevelIndex - GameScenes.FirstLevelIndex + 1];
        paths[0] = Path.Combine(folder, LabFile);
        for (var i = 1; i < paths.Length; i++) paths[i] = Path.Combine(folder, LevelFile(GameScenes.FirstLevelIndex + i - 1));
        return paths;
    }
}
