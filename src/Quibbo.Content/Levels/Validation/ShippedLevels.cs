using Quibbo.Content.Config;
using Quibbo.Content.Levels.Props;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels.Validation;

/// <summary>Every shipped level checked against its record of the level list: at start-up (fatal) and by --validate-levels.</summary>
public static class ShippedLevels
{
    public sealed record Report(int BuildIndex, PlaceFile Place, IReadOnlyList<PlaceProblem> Problems)
    {
        /// <summary>One line: "level_03.json (build 5, The garden): ok", or the problems after a count.</summary>
        public override string ToString() =>
            $"{Place.File} (build {BuildIndex}, {Place.Title}): " +
            (Problems.Count == 0 ? "ok" : $"{Problems.Count} problem{(Problems.Count == 1 ? "" : "s")}: {string.Join("; ", Problems.Select(p => p.Point.Length == 0 ? p.Rule : $"{p.Point}: {p.Rule}"))}");
    }

    public static IReadOnlyList<Report> Validate(GameConfig config, PlaceLibrary places) =>
        places.Levels.OrderBy(level => level.Key)
            .Select(level => new Report(level.Key, level.Value, LevelValidator.Validate(level.Value,
                config.LevelDataList.AppLevelData[level.Key - GameScenes.FirstLevelIndex], config.LevelItemList, config.GameSettings, PropCatalogue.Shipped)))
            .ToList();

    /// <summary>Throws a <see cref="ConfigException"/> listing every problem, the first naming file, point and rule, when any level cannot be finished.</summary>
    public static void ThrowIfAnyCannotBeFinished(InstalledContent content)
    {
        var problems = Validate(content.Config, content.Places).SelectMany(r => r.Problems).ToList();
        if (problems.Count > 0) throw new ConfigException(problems.Select(p => new ConfigProblem(p.File, p.Point, p.Rule)).ToList());
    }

    /// <summary>
    /// The start-up check: as <see cref="ThrowIfAnyCannotBeFinished(InstalledContent)"/>, skipped when
    /// <paramref name="stampFile"/> or <paramref name="shippedStampFile"/> (the one the build left next to
    /// the program) holds <paramref name="stamp"/> (taken of the files before they were read), and the stamp
    /// written to <paramref name="stampFile"/> once every level passed.
    /// </summary>
    public static void ThrowIfAnyCannotBeFinished(InstalledContent content, string stampFile, string stamp, string? shippedStampFile = null)
    {
        if (LevelCheckStamp.Matches(stampFile, stamp)) return;
        if (shippedStampFile != null && LevelCheckStamp.Matches(shippedStampFile, stamp)) return;
        ThrowIfAnyCannotBeFinished(content);
        LevelCheckStamp.Write(stampFile, stamp);
    }

    /// <summary>
    /// --validate-levels: one line per level on <paramref name="output"/>; 0 when every level passes, 1
    /// when one does not or a config or place file cannot be read (said in one line on <paramref name="errors"/>).
    /// When every level passes, the stamp of the files read is written to <paramref name="stampFile"/> if one is given.
    /// </summary>
    public static int Run(TextWriter output, TextWriter errors, string? configFolder = null, string? placesFolder = null, string? stampFile = null)
    {
        IReadOnlyList<Report> reports;
        configFolder ??= ConfigLoader.DefaultFolder;
        placesFolder ??= PlaceLoader.DefaultFolder;
        // Taken before the files are read, as at start-up, so a file changed in between is checked next time.
        var stamp = stampFile != null ? LevelCheckStamp.Of(configFolder, placesFolder) : null;
        try
        {
            var config = ConfigLoader.Load(configFolder);
            reports = Validate(config, PlaceLibrary.Load(placesFolder, PropCatalogue.Shipped));
        }
        catch (ConfigException e)
        {
            var more = e.Problems.Count - 1;
            errors.WriteLine($"Quibbo: {e.Problems[0]}{(more > 0 ? $" (and {more} more)" : "")}");
            return 1;
        }
        foreach (var report in reports) output.WriteLine(report);
        if (reports.Any(r => r.Problems.Count > 0)) return 1;
        if (stampFile != null) LevelCheckStamp.Write(stampFile, stamp!);
        return 0;
    }
}
