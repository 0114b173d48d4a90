/*
 * Checks the stamp that lets a start skip validating level files that have already passed.
 * LevelCheckStamp.Of sums up the config and level folders, ShippedLevels validates and records
 * that stamp, and PlaceLibrary can then build places from the bytes read while stamping. The tests
 * edit temporary copies of the shipped folders, never the shipped files. A stamp describes the
 * files at the moment of the call, so it is taken again after an edit.
 */
using Quibbo.Content;
using Quibbo.Content.Config;
using Quibbo.Content.Levels;
using Quibbo.Content.Levels.Props;
using Quibbo.Content.Levels.Validation;

namespace Quibbo.Game.Tests.Levels;

public sealed class LevelCheckStampTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives each case its own
    /// folder and one case's edits cannot reach another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quibbo-tests", "stamp-" + Guid.NewGuid().ToString("N"));
    private readonly string config;
    private readonly string levels;
    private readonly string stampFile;

    public LevelCheckStampTests()
    {
        config = Copy(ConfigLoader.DefaultFolder, "config");
        levels = Copy(PlaceLoader.DefaultFolder, "levels");
        // The copying above has created the root folder, but the stamp file itself does not exist
        // yet: each test begins as a first start would.
        stampFile = Path.Combine(root, LevelCheckStamp.FileName);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Copy(string from, string name)
    {
        var to = Path.Combine(root, name);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return to;
    }

    /// <summary>
    /// Loads from the copies at each call, so an edit made just before it is seen.
    /// </summary>
    private InstalledContent Read() => new(ConfigLoader.Load(config), PlaceLibrary.Load(levels, PropCatalogue.Shipped));

    [Theory]
    [InlineData("levels", "level_05.json", "edit")]
    [InlineData("config", "GameSettings.json", "edit")]
    [InlineData("levels", "level_05.json", "rename")]
    [InlineData("config", "notes.txt", "add")]
    public void Any_change_to_the_files_changes_the_stamp(string folder, string file, string change)
    {
        var before = LevelCheckStamp.Of(config, levels);
        // Unchanged files must give the same stamp twice, or the inequality at the end would prove
        // nothing.
        Assert.Equal(before, LevelCheckStamp.Of(config, levels));
        var path = Path.Combine(root, folder, file);
        switch (change)
        {
            // One trailing space leaves the JSON's meaning alone, so the stamp has to follow the
            // file's raw content and not its parsed values.
            case "edit": File.AppendAllText(path, " "); break;
            case "rename": File.Move(path, path + ".old"); break;
            // An empty text file holds no settings, yet adding it to the config folder must still
            // change the stamp.
            default: File.WriteAllText(path, ""); break;
        }
        Assert.NotEqual(before, LevelCheckStamp.Of(config, levels));
    }

    [Fact]
    public void A_passing_check_is_remembered_and_a_broken_level_is_still_refused_after_it()
    {
        var good = LevelCheckStamp.Of(config, levels);
        ShippedLevels.ThrowIfAnyCannotBeFinished(Read(), stampFile, good);
        Assert.True(LevelCheckStamp.Matches(stampFile, good));

        // No leaf in one level: the remembered pass belongs to other files, so the level is checked and refused.
        var level = Path.Combine(levels, "level_05.json");
        // The edited file still parses; only the rule about the final stop is broken, so the
        // refusal comes from the level check and not from the reader. The message asserted below
        // tells the two apart.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"final\": true", "\"final\": false"));
        var broken = LevelCheckStamp.Of(config, levels);
        var refused = Assert.Throws<ConfigException>(() => ShippedLevels.ThrowIfAnyCannotBeFinished(Read(), stampFile, broken));
        Assert.Contains("level_05.json", refused.Problems[0].ToString());
        Assert.Contains("exactly one final feeding stop", refused.Problems[0].ToString());
        // A failed check leaves the earlier record alone: the file still holds the good stamp and
        // not the broken one.
        Assert.True(LevelCheckStamp.Matches(stampFile, good));
        Assert.False(LevelCheckStamp.Matches(stampFile, broken));
    }

    [Fact]
    public void The_stamp_the_build_leaves_stands_for_a_check_of_exactly_its_files()
    {
        var shipped = Path.Combine(root, "program", LevelCheckStamp.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        // Run returns 0 when all levels pass and only then leaves its stamp at the given path,
        // whose folder is made beforehand.
        Assert.Equal(0, ShippedLevels.Run(TextWriter.Null, TextWriter.Null, config, levels, shipped));
        var good = LevelCheckStamp.Of(config, levels);
        Assert.True(LevelCheckStamp.Matches(shipped, good));

        // A first start (no stamp in its data folder) takes the build's word: nothing is checked or written.
        ShippedLevels.ThrowIfAnyCannotBeFinished(Read(), stampFile, good, shipped);
        Assert.False(File.Exists(stampFile));

        // Other files: checked and refused, whatever the build left; and a failing check leaves no stamp.
        var level = Path.Combine(levels, "level_05.json");
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"final\": true", "\"final\": false"));
        var broken = LevelCheckStamp.Of(config, levels);
        Assert.Throws<ConfigException>(() => ShippedLevels.ThrowIfAnyCannotBeFinished(Read(), stampFile, broken, shipped));
        // Removed first, so that the last assertion shows the failing run wrote nothing, rather
        // than finding the stamp of the earlier pass.
        File.Delete(shipped);
        Assert.Equal(1, ShippedLevels.Run(TextWriter.Null, TextWriter.Null, config, levels, shipped));
        Assert.False(File.Exists(shipped));
    }

    [Fact]
    public void A_data_folder_that_cannot_take_the_stamp_only_means_checking_again()
    {
        var missing = Path.Combine(root, "gone", LevelCheckStamp.FileName);
        var stamp = LevelCheckStamp.Of(config, levels);
        // The folder "gone" is never created, so the stamp cannot be kept. The call must still
        // return normally, because the levels themselves pass.
        ShippedLevels.ThrowIfAnyCannotBeFinished(Read(), missing, stamp);
        Assert.False(LevelCheckStamp.Matches(missing, stamp));
        // Unreadable content counts as no match, just like the missing file above, and does not
        // throw.
        File.WriteAllText(stampFile, "not a stamp");
        Assert.False(LevelCheckStamp.Matches(stampFile, stamp));
    }

    [Fact]
    public void Checked_files_are_read_as_they_were_checked_the_lab_at_once_and_a_level_when_first_wanted()
    {
        var read = new Dictionary<string, byte[]>();
        // This overload also fills the dictionary with the bytes it read, and must give the same
        // stamp as the plain one.
        var stamp = LevelCheckStamp.Of(read, config, levels);
        Assert.Equal(LevelCheckStamp.Of(config, levels), stamp);
        var eager = PlaceLibrary.Load(levels, PropCatalogue.Shipped);

        var library = PlaceLibrary.LoadChecked(levels, PropCatalogue.Shipped, read);
        Assert.Equal(eager.Lab.Title, library.Lab.Title);
        Assert.Equal(0, library.LevelsRead);

        // Edited on disk after the stamp was taken: what is read is still what the check passed.
        File.WriteAllText(Path.Combine(levels, "level_05.json"), "{ \"title\": 3 }");
        // Build index 7 is level_05.json. The text now on disk has a number for a title and would
        // be refused, so getting a level at all shows that the remembered bytes were used.
        var level = library.Level(7);
        Assert.Equal(eager.Level(7).Title, level.Title);
        Assert.Equal(eager.Level(7).Props.Select(p => p.Name), level.Props.Select(p => p.Name));
        Assert.Equal(1, library.LevelsRead);
        // A second request hands back the same object instead of parsing the bytes again.
        Assert.Same(level, library.Level(7));
    }

    [Fact]
    public void A_broken_level_read_ahead_or_when_first_wanted_is_refused_with_the_message_the_start_up_gives()
    {
        var path = Path.GetFullPath(Path.Combine(levels, "level_05.json"));
        File.WriteAllText(path, "{ \"title\": 3 }");
        var read = new Dictionary<string, byte[]>();
        // Taken after the file is broken, so the remembered bytes are the broken ones.
        LevelCheckStamp.Of(read, config, levels);
        var atStart = Assert.Throws<ConfigException>(() => PlaceLibrary.Load(levels, PropCatalogue.Shipped));

        var library = PlaceLibrary.LoadChecked(levels, PropCatalogue.Shipped, read);
        // Reading ahead must not throw, even though this level is bad; the failure waits until the
        // level is asked for.
        library.ReadAhead(7);
        var atFirstUse = Assert.Throws<ConfigException>(() => library.Level(7));
        Assert.Equal(atStart.Problems.Select(p => p.ToString()), atFirstUse.Problems.Select(p => p.ToString()));
        Assert.Contains("level_05.json", atFirstUse.Problems[0].ToString());
    }
}
