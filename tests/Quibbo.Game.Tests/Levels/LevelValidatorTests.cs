/*
 * Checks the rules that decide whether a level can be played to its end. A small passing level,
 * Fixture, is paired with the goals from Record; Problems loads the text with the real loader,
 * runs LevelValidator over it and returns the complaints as strings. The broken cases each change
 * one piece of the fixture's text and look for the matching complaint. Other tests run the same
 * validator over the shipped levels, directly and through ShippedLevels.Run, which reports in
 * lines and an exit code.
 */
using System.Text;
using Quibbo.Content.Config;
using Quibbo.Content.Levels;
using Quibbo.Content.Levels.Props;
using Quibbo.Content.Levels.Validation;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Tests.Levels;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// Loaded once and shared by all the tests here, which only read it.
    /// </summary>
    private static readonly GameConfig Config = ConfigLoader.Load(ConfigLoader.DefaultFolder);

    /// <summary>
    /// A small level that passes: the player at the middle facing the portal, a crate behind the player
    /// with an X-ray spot behind it, a far wall with another, two hiding places behind the player and the
    /// end one in front, two feeding stops and the leaf, two open item spots.
    /// </summary>
    private const string Fixture = """
        {
          "title": "Fixture",
          "playArea": { "min": [-20, -1, -20], "max": [20, 5, 20] },
          "look": {
            "ambient": [0.3, 0.3, 0.3], "background": [0.5, 0.7, 0.9],
            "sun": { "pitch": 50, "yaw": -35, "color": [1, 1, 1], "intensity": 1 },
            "ground": { "kind": "Plain", "size": 40 }
          },
          "props": [
            { "kind": "block", "name": "Crate", "position": [0, 0, -4] },
            { "kind": "block", "name": "Far Wall", "position": [0, 0, -17], "params": { "size": [30, 2, 0.3] } }
          ],
          "points": {
            "playerSpawn": { "position": [0, 0, 0] },
            "portal": { "position": [0, 0, 6] },
            "hiding": [
              { "id": 1, "position": [-3, 0, -3] },
              { "id": 2, "position": [3, 0, -3] },
              { "id": 9, "position": [2, 0, 4], "end": true }
            ],
            "feeding": [
              { "position": [1, 0, 2] },
              { "position": [-1, 0, 2.5] },
              { "position": [1.5, 0, 4.5], "final": true }
            ],
            "items": [
              { "label": "West", "position": [-2, 0, -2], "sizes": "S, M, L", "forms": "Cylinder, Round, Long, Square, Sphere, Cone, Cube, Flat", "placements": "Default, Hanged" },
              { "label": "East", "position": [2, 0, -2], "sizes": "S, M, L", "forms": "Cylinder, Round, Long, Square, Sphere, Cone, Cube, Flat", "placements": "Default, Hanged" },
              { "label": "Behind Crate", "position": [0, 0, -5], "sizes": "S, M, L", "forms": "Cylinder, Round, Long, Square, Sphere, Cone, Cube, Flat", "xRay": true }
            ]
          }
        }
        """;

    /// <summary>
    /// The goals fit Fixture with nothing to spare. Three detections take its two ordinary hiding
    /// places plus the end one, two taming hits take its two ordinary feeding stops before the
    /// leaf, and the single X-ray target takes its one X-ray spot. Taking one of these points away
    /// therefore breaks a rule; raising a goal here means adding points there. The first state can
    /// be swapped, so that a level opening with a call is checked as well.
    /// </summary>
    private static LevelData Record(LevelStates first = LevelStates.QuibboSearch) => new()
    {
        LevelID = "Fixture",
        levelItemGroupsMask = -1,
        LevelStateQueue = [first, LevelStates.Taming, LevelStates.ItemSearch],
        QuibboSearchingConditions = new() { TotalDetectsToFinish = 3 },
        TamingConditions = new() { TotalHitsToFinish = 2 },
        ItemSearchingConditions = new() { TotalDetectsToFinish = 2 },
        EnableXRay = true,
        XRayTargets = 1,
    };

    /// <summary>
    /// The text must get through PlaceLoader first: JSON the loader refuses throws ConfigException
    /// here and never becomes an entry in the list. Cases for this helper have to be well formed
    /// and break only the rules of play.
    /// </summary>
    private static IReadOnlyList<string> Problems(string json, LevelStates first = LevelStates.QuibboSearch) =>
        LevelValidator.Validate(PlaceLoader.Read("fixture.json", Encoding.UTF8.GetBytes(json), PropCatalogue.Shipped), Record(first),
            Config.LevelItemList, Config.GameSettings, PropCatalogue.Shipped).Select(p => p.ToString()).ToList();

    [Fact]
    public void Every_shipped_level_can_be_finished()
    {
        var places = PlaceLibrary.Load(PlaceLoader.DefaultFolder, PropCatalogue.Shipped);
        // Places are keyed by build index while the level records are a list from 0, so the first
        // level index is taken off: the level at FirstLevelIndex uses record 0.
        var problems = places.Levels
            .SelectMany(level => LevelValidator.Validate(level.Value, Config.LevelDataList.AppLevelData[level.Key - GameScenes.FirstLevelIndex],
                Config.LevelItemList, Config.GameSettings, PropCatalogue.Shipped))
            .Select(p => p.ToString())
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Validating_the_levels_prints_a_line_for_each_and_fails_on_one_broken_file()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // With no folders named, Run checks the shipped files; 0 means that all passed.
        Assert.Equal(0, ShippedLevels.Run(output, errors));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(GameScenes.LevelCount, lines.Length);
        // Splitting on a line feed leaves a carriage return at the end where the platform writes
        // one, hence the trim.
        Assert.All(lines, line => Assert.EndsWith(": ok", line.TrimEnd()));
        Assert.Empty(errors.ToString());

        var folder = Path.Combine(Path.GetTempPath(), "quibbo-tests", "levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A full copy is needed because Run reads the whole set of levels; just one of them is
        // then broken.
        foreach (var file in Directory.GetFiles(PlaceLoader.DefaultFolder, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var level = Path.Combine(folder, "level_05.json");

        // No leaf: the level cannot be finished, and its line says why.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"final\": true", "\"final\": false"));
        output = new StringWriter();
        Assert.Equal(1, ShippedLevels.Run(output, new StringWriter(), placesFolder: folder));
        // A level that loads but breaks a rule is reported on the normal output, with its file
        // name and build index.
        Assert.Contains("level_05.json (build 7, ", output.ToString());
        Assert.Contains("exactly one final feeding stop", output.ToString());

        // A file that cannot be read: one line naming the file and the field.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"title\"", "\"titel\""));
        // The final stop is still missing from this file, but an unreadable file is refused before
        // the rules are looked at, so a single line comes out, on the error writer this time. The
        // misspelt field is reported, not the absent title.
        errors = new StringWriter();
        Assert.Equal(1, ShippedLevels.Run(new StringWriter(), errors, placesFolder: folder));
        Assert.StartsWith("Quibbo: level_05.json: titel: unknown field 'titel'", errors.ToString());
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_calling_level_needs_its_hiding_places_in_sight_too()
    {
        // A heard call sends Quibbo to one of them, and the player must find it there.
        var hidden = Fixture.Replace("{ \"id\": 2, \"position\": [3, 0, -3] }", "{ \"id\": 2, \"position\": [0, 0, -5.6], \"yaw\": 180 }");
        Assert.Contains(Problems(hidden, LevelStates.Calling), p => p.Contains("QuibboSpawnPoint 2: is hidden from the player's eye by Crate"));
        // The untouched fixture passes with the same opening state, so the complaint above comes
        // from the moved hiding place and not from Calling itself.
        Assert.Empty(Problems(Fixture, LevelStates.Calling));
    }

    /// <summary>
    /// The broken cases below rest on this: as the fixture has no problems of its own, whatever
    /// they report comes from their edit.
    /// </summary>
    [Fact]
    public void The_fixture_passes()
    {
        var problems = Problems(Fixture);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and part of the expected complaint.
    /// Complaints about the level as a whole start with the file name, those about a point with the
    /// point's name; feeding stops and item spots count from 1 in list order, so a stop inserted
    /// third is FeedingPoint 3. The positions are worked out: the walk from (1, 2) to (-1, 2.5)
    /// crosses x 0 at z 2.25, inside Post, which spans z 2.05 to 2.35. Hiding places moved to z 3
    /// lie 45° off the player's facing, so none is behind.
    /// </summary>
    [Theory]
    // Hiding places.
    [InlineData("{ \"id\": 9, \"position\": [2, 0, 4], \"end\": true }", "{ \"id\": 9, \"position\": [2, 0, 4] }", "fixture.json: the search needs exactly one end hiding place")]
    [InlineData("{ \"id\": 2, \"position\": [3, 0, -3] },", "", "fixture.json: the search goal of 3 needs 2 ordinary hiding places")]
    [InlineData("\"position\": [-3, 0, -3] },\n      { \"id\": 2, \"position\": [3, 0, -3] }", "\"position\": [-3, 0, 3] },\n      { \"id\": 2, \"position\": [3, 0, 3] }", "fixture.json: no ordinary hiding place lies more than 90°")]
    [InlineData("{ \"id\": 2, \"position\": [3, 0, -3] }", "{ \"id\": 2, \"position\": [0, 0, -4] }", "QuibboSpawnPoint 2: lies inside Crate")]
    [InlineData("{ \"id\": 2, \"position\": [3, 0, -3] }", "{ \"id\": 2, \"position\": [1, 0, -17] }", "QuibboSpawnPoint 2: lies inside Far Wall")]
    [InlineData("{ \"id\": 2, \"position\": [3, 0, -3] }", "{ \"id\": 2, \"position\": [3, 0.8, -3] }", "QuibboSpawnPoint 2: has no ground under it")]
    [InlineData("{ \"id\": 2, \"position\": [3, 0, -3] }", "{ \"id\": 2, \"position\": [0, 0, -5.6], \"yaw\": 180 }", "QuibboSpawnPoint 2: is hidden from the player's eye by Crate")]
    [InlineData("{ \"id\": 2, \"position\": [3, 0, -3] }", "{ \"id\": 2, \"position\": [0, 0, -3], \"yaw\": 180 }", "QuibboSpawnPoint 2: Quibbo's jump in starts inside Crate")]
    [InlineData("{ \"id\": 2, \"position\": [3, 0, -3] }", "{ \"id\": 2, \"position\": [25, 0, -3] }", "QuibboSpawnPoint 2: lies outside the play area")]
    // Feeding stops.
    [InlineData("{ \"position\": [-1, 0, 2.5] },", "", "fixture.json: the taming goal of 2 needs 2 feeding stops")]
    [InlineData("\"position\": [1.5, 0, 4.5], \"final\": true", "\"position\": [1.5, 0, 4.5]", "fixture.json: taming needs exactly one final feeding stop")]
    [InlineData("{ \"position\": [-1, 0, 2.5] }", "{ \"position\": [-1, 0, 2.5], \"toward\": [0, 0, 0] }, { \"position\": [0.2, 0, -4] }", "FeedingPoint 3: lies inside Crate")]
    [InlineData("\"props\": [", "\"props\": [ { \"kind\": \"block\", \"name\": \"Post\", \"position\": [0, 0, 2.2], \"params\": { \"size\": [0.3, 0.5, 0.3] } },", "FeedingPoint 2: the walk from the stop before is blocked by Post")]
    // Item spots.
    [InlineData("\"label\": \"East\", \"position\": [2, 0, -2], \"sizes\": \"S, M, L\"", "\"label\": \"East\", \"position\": [2, 0, -2], \"sizes\": \"L\"", "fixture.json: item ")]
    [InlineData("\"label\": \"West\", \"position\": [-2, 0, -2]", "\"label\": \"West\", \"position\": [-2, 0.5, -2]", "ItemSpawnPoint 1 West: does not rest on a surface")]
    [InlineData("\"label\": \"West\", \"position\": [-2, 0, -2]", "\"label\": \"West\", \"position\": [0, 0, -5.2]", "ItemSpawnPoint 1 West: is hidden from the player's eye by Crate")]
    // X-ray spots.
    [InlineData(", \"xRay\": true", "", "fixture.json: X-ray is on with 1 X-ray targets; there are 0 X-ray item spots")]
    [InlineData("\"label\": \"Behind Crate\", \"position\": [0, 0, -5]", "\"label\": \"Behind Crate\", \"position\": [3, 0, -5]", "ItemSpawnPoint 3 Behind Crate: is an X-ray spot in plain sight")]
    [InlineData("\"label\": \"Behind Crate\", \"position\": [0, 0, -5]", "\"label\": \"Behind Crate\", \"position\": [0, 0, -17.5]", "ItemSpawnPoint 3 Behind Crate: lies beyond the X-ray's reach")]
    // The portal.
    [InlineData("\"portal\": { \"position\": [0, 0, 6] },", "", "fixture.json: a level needs a portal")]
    [InlineData("\"props\": [", "\"props\": [ { \"kind\": \"block\", \"name\": \"Screen\", \"position\": [0, 0, 5], \"params\": { \"size\": [3, 3, 0.2] } },", "Portal: is not in sight from the player's spot (blocked by Screen")]
    [InlineData("\"portal\": { \"position\": [0, 0, 6] },", "\"portal\": { \"position\": [0, 0, 6] }, \"finalJump\": [0, 4, 6],", "QuibboFinalJumpPoint: is not inside the portal's ring")]
    public void A_broken_level_is_refused_naming_the_point_and_the_rule(string find, string replace, string expected)
    {
        // Replace returns the text unchanged when it finds nothing, so a row that no longer fits
        // the fixture is caught here. The row that spans two lines expects a bare line feed and
        // six spaces: the raw string keeps this source file's line ends and drops the eight spaces
        // before its closing quotes.
        Assert.Contains(find, Fixture);
        var problems = Problems(Fixture.Replace(find, replace));

        // One edit may break several rules, so the expected complaint only has to be among the
        // problems; the message prints them all.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"wanted \"{expected}\" among:\n{string.Join("\n", problems)}");
    }
}
