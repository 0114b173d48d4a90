/*
 * Checks how place files are read from JSON: what loads, which defaults fill the gaps and how a
 * bad file is refused. Most tests pass text to Read, which gives it the file name test.json;
 * others load whole folders through PlaceLibrary or a single path through PlaceLoader.LoadFile.
 * Refusals arrive as ConfigException, whose File, FieldPath and Message are checked separately.
 * The refusal cases edit Smallest, so that text has to stay loadable.
 */
using System.Text;
using Quibbo.Content.Config;
using Quibbo.Content.Levels;
using Quibbo.Content.Levels.Props;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Tests.Levels;

public sealed class PlaceLoaderTests
{
    /// <summary>The smallest place the loader takes: a title, a play area, a look and a player spawn.</summary>
    private const string Smallest = """
        {
          "title": "Test place",
          "playArea": { "min": [-5, -1, -5], "max": [5, 4, 5] },
          "look": {
            "ambient": [0.3, 0.3, 0.3],
            "background": [0.5, 0.7, 0.9],
            "sun": { "pitch": 50, "yaw": -35, "color": [1, 1, 1], "intensity": 1 }
          },
          "props": [ { "kind": "tree", "name": "Tree", "position": [2, 0, 2], "params": { "height": 3 } } ],
          "points": { "playerSpawn": { "position": [0, 0, 0] } }
        }
        """;

    private static PlaceFile Read(string json) => PlaceLoader.Read("test.json", Encoding.UTF8.GetBytes(json), PropCatalogue.Shipped);

    [Fact]
    public void Every_shipped_place_file_loads_with_its_props_parameters_read()
    {
        var places = PlaceLibrary.Load(PlaceLoader.DefaultFolder, PropCatalogue.Shipped);

        // The keys are build indexes and must run without a gap from the first level; they are
        // sorted first, so the order of the dictionary does not matter.
        Assert.Equal(Enumerable.Range(GameScenes.FirstLevelIndex, GameScenes.LevelCount), places.Levels.Keys.Order());
        Assert.All(places.Levels.Values.SelectMany(p => p.Props), prop => Assert.NotNull(prop.Parameters));
        var tree = places.Levels[5].Props.Single(p => p.Name == "Tree West");
        // IsType wants exactly the tree's parameter type, so this also shows that the prop's kind
        // chose how its params were read.
        Assert.Equal(1.45f, Assert.IsType<TreeKind.Parameters>(tree.Parameters).CrownRadius);
    }

    [Fact]
    public void The_example_in_the_level_guide_loads()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "levels.md"));
        // The first block fenced as json in the guide is the one tested. The start is moved past
        // the opening fence, so the next search finds the closing one.
        var start = guide.IndexOf("```json", StringComparison.Ordinal) + "```json".Length;
        var example = Read(guide[start..guide.IndexOf("```", start, StringComparison.Ordinal)]);

        Assert.Equal("Example yard", example.Title);
        Assert.Equal(160, example.Look.Sky.Stars);
        Assert.Single(example.Points.Feeding, f => f.Final);
    }

    [Fact]
    public void Of_several_broken_files_the_first_in_order_is_the_one_reported_and_every_time()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quibbo-places-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var file in Directory.GetFiles(PlaceLoader.DefaultFolder, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            // The later file is the quicker to fail (it is not there at all), so reading side by side would race.
            File.WriteAllText(Path.Combine(folder, PlaceLibrary.LevelFile(6)), "{ \"title\": 3 }");
            // Two files are now bad: index 6 holds a title of the wrong type and index 13 is
            // missing. The lower index must win, however soon the other fails.
            File.Delete(Path.Combine(folder, PlaceLibrary.LevelFile(13)));
            // A race between readers would give the wrong file only now and then, so one good
            // result is not enough.
            for (var attempt = 0; attempt < 5; attempt++)
            {
                var error = Assert.Throws<ConfigException>(() => PlaceLibrary.Load(folder, PropCatalogue.Shipped));
                Assert.Equal(PlaceLibrary.LevelFile(6), error.File);
            }
        }
        finally
        {
            // Runs when an assertion fails too, so no copied folder is left in the temporary
            // directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the folder the tests run in until one holds Quibbo.slnx. Above the top folder
    /// Parent is null, which ends the loop and leads to the exception, so these tests need to run
    /// from inside the repository tree.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Quibbo.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("the repository root");
    }

    [Fact]
    public void A_small_place_takes_the_defaults_it_leaves_out()
    {
        var place = Read(Smallest);

        Assert.Null(place.Look.Fog);
        Assert.Equal(SkyLook.Kinds.None, place.Look.Sky.Kind);
        Assert.Equal("Sun", place.Look.Sun.Name);
        var tree = Assert.IsType<TreeKind.Parameters>(Assert.Single(place.Props).Parameters);
        Assert.Equal(3f, tree.Height);
        // Smallest gives the tree a height only. The crown is compared with a fresh Parameters
        // object and not a number, so changing the default does not break this test.
        Assert.Equal(new TreeKind.Parameters().CrownRadius, tree.CrownRadius);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the path of the field at fault and part of
    /// the reason. Paths join names with dots and count list entries from 0, so the only prop is
    /// props[0]. A misspelt name is reported as written, as in props[0].params.heigth, while params
    /// of the wrong shape are reported at props[0].params itself.
    /// </summary>
    [Theory]
    [InlineData("\"title\": \"Test place\",", "", "title", "missing required field")]
    [InlineData("\"title\": \"Test place\",", "\"title\": \"Test place\", \"colour\": 1,", "colour", "unknown field 'colour'")]
    [InlineData("\"pitch\": 50", "\"pitch\": \"high\"", "look.sun.pitch", "expected a number")]
    [InlineData("\"ambient\": [0.3, 0.3, 0.3]", "\"ambient\": [0.3, 0.3]", "look.ambient", "colour")]
    [InlineData("\"kind\": \"tree\"", "\"kind\": \"tre\"", "props[0].kind", "no prop kind named 'tre'")]
    [InlineData("\"height\": 3", "\"heigth\": 3", "props[0].params.heigth", "unknown field 'heigth'")]
    [InlineData("\"height\": 3", "\"height\": true", "props[0].params.height", "expected a number")]
    [InlineData("{ \"height\": 3 }", "[3]", "props[0].params", "as an object")]
    [InlineData("\"position\": [0, 0, 0]", "\"position\": [0, 0, 0], \"yaw\": \"left\"", "points.playerSpawn.yaw", "expected a number")]
    [InlineData("\"playerSpawn\": { \"position\": [0, 0, 0] }", "\"playerSpawn\": { \"position\": [0, 0, 0] }, \"items\": [ { \"position\": [1, 0, 1], \"sizes\": \"XL\", \"forms\": \"Cube\" } ]", "points.items[0].sizes", "not a ItemSizes name")]
    public void A_broken_file_is_refused_in_one_line_naming_the_file_and_the_field(string find, string replace, string fieldPath, string reason)
    {
        // Without a match the edit would change nothing and the smallest place would simply load;
        // this says plainly that the row is out of date.
        Assert.Contains(find, Smallest);
        var error = Assert.Throws<ConfigException>(() => Read(Smallest.Replace(find, replace)));

        Assert.Equal("test.json", error.File);
        Assert.Equal(fieldPath, error.FieldPath);
        Assert.DoesNotContain('\n', error.Message);
        Assert.StartsWith($"test.json: {fieldPath}: ", error.Message);
        Assert.True(error.Message.Contains(reason), error.Message);
    }

    [Fact]
    public void Broken_JSON_and_a_missing_file_are_refused_by_name()
    {
        // Without its quotes the name is no longer valid JSON, so the message gives a line in the
        // text rather than relying on a field.
        var broken = Assert.Throws<ConfigException>(() => Read(Smallest.Replace("\"props\"", "props")));
        Assert.Equal("test.json", broken.File);
        Assert.Contains("line", broken.Message);

        var missing = Assert.Throws<ConfigException>(() => PlaceLoader.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-folder", "level_99.json"), PropCatalogue.Shipped));
        // The error carries the bare file name, without the folder it was looked for in.
        Assert.Equal("level_99.json", missing.File);
        Assert.Contains("missing", missing.Message);
    }
}
