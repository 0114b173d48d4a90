using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Tests.Settings;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>One run of the program in the same data folder: the window as it opens, then what the player does to it.</summary>
    private WindowStart Run((int, int)? size, bool? fullscreen, Action<FakeWindow>? play = null)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true });
        var start = WindowStart.Resolve(size, fullscreen);
        var window = new FakeWindow(start.Position?.X ?? 0, start.Position?.Y ?? 0, start.Width, start.Height) { IsFullscreen = start.Fullscreen };
        runtime.Window = window;
        var keeper = new GameObject("Keeper").AddComponent<WindowKeeper>();
        keeper.Remember(window);
        if (play != null)
        {
            play(window);
            keeper.Remember(window);
        }
        return start;
    }

    [Fact]
    public void The_window_opens_as_the_player_left_it_and_the_command_line_overrides_it_for_one_run_only()
    {
        Assert.Equal(new WindowStart(1280, 720, false, null), Run(null, null, w => w.Windowed = new WindowPlacement(100, 50, 1600, 900)));
        Run(null, null, w => w.IsFullscreen = true);
        Assert.Equal(new WindowStart(1600, 900, true, (100, 50)), Run(null, null));

        // A run that chose its own size and mode, and changed nothing, leaves the memory alone.
        Assert.Equal(new WindowStart(1024, 576, false, null), Run((1024, 576), false));
        Assert.Equal(new WindowStart(1600, 900, true, (100, 50)), Run(null, null));

        // Leaving full screen is remembered too, the windowed size kept through it.
        Run(null, null, w => w.IsFullscreen = false);
        Assert.Equal(new WindowStart(1600, 900, false, (100, 50)), Run(null, null));
    }

    [Fact]
    public void A_size_with_one_bad_half_falls_back_to_the_default_pair()
    {
        Run(null, null);
        using (var runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true }))
        {
            PlayerPrefs.SetInt(SettingKeys.WindowWidth, 1600);
            PlayerPrefs.SetInt(SettingKeys.WindowHeight, 12);
        }
        Assert.Equal(new WindowStart(1280, 720, false, null), Run(null, null));
    }
}
