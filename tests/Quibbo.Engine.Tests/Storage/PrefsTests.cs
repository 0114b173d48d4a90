using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Storage;

public sealed class PrefsTests : EngineTest
{
    [Fact]
    public void Prefs_survive_a_restart_and_keep_one_type_per_key()
    {
        PlayerPrefs.SetInt("Sessions", 3);
        PlayerPrefs.SetString("UUID", "abc");
        PlayerPrefs.SetString("Sessions", "now a string");
        PlayerPrefs.SetInt("Sessions", 4);
        Step();

        using var second = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false });
        Assert.Equal(4, PlayerPrefs.GetInt("Sessions"));
        Assert.Equal("abc", PlayerPrefs.GetString("UUID"));
        Assert.Equal("", PlayerPrefs.GetString("Sessions"));
        Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        Assert.Empty(Directory.GetFiles(DataPath, "*.tmp"));
        Runtime.MakeCurrent();
    }

    [Fact]
    public void An_unreadable_prefs_file_is_moved_aside_and_play_starts_empty()
    {
        var path = Path.Combine(DataPath, "prefs.json");
        File.WriteAllText(path, "{ not json");

        using var second = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false });
        Assert.False(PlayerPrefs.HasKey("Sessions"));
        Assert.True(File.Exists(path + ".bad"));
        Assert.Contains(second.Logger.Captured!, l => l.Contains("moved aside"));
        Runtime.MakeCurrent();
    }
}
