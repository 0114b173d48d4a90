using System.Numerics;
using Quibbo.Content;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Harness;

/// <summary>
/// Boots the real game headless in its own runtime and data folder, steps fixed 1/60 s frames,
/// plays scripted keyboard and mouse input, and records every event on the bus.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public const int DefaultSeed = 1;

    /// <param name="scene">Start in this scene instead of the boot scene, as --scene does.</param>
    /// <param name="beforeBoot">Runs once the content is installed, before the first scene loads (start options, for instance).</param>
    /// <param name="seed">Seeds every random choice, so a test plays the same way on every run.</param>
    public GameHarness(bool developerMode = false, Action<string>? prepareDataFolder = null, string? scene = null, Action<Runtime>? beforeBoot = null, int seed = DefaultSeed)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        prepareDataFolder?.Invoke(DataPath);
        Input = new ScriptedInput();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataPath = DataPath,
            Headless = true,
            LogToConsole = false,
            DeveloperMode = developerMode,
            Input = Input,
            Seed = seed,
        });
        EventManager.Instance.Observer = Events.Record;
        Content = QuibboContent.Install(Runtime);
        beforeBoot?.Invoke(Runtime);
        if (scene == null) SceneManager.LoadScene(QuibboContent.BootScene);
        else SceneManager.LoadScene(scene);
        Step();
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public string DataPath { get; }

    public EventRecorder Events { get; } = new();

    public InstalledContent Content { get; }

    public IReadOnlyList<string> Log => Runtime.Logger.Captured!;

    public float Time => Runtime.Clock.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Steps frames until at least this much scene time has passed.</summary>
    public void Advance(float seconds)
    {
        var until = Runtime.Clock.Time + seconds - 1e-4f;
        while (Runtime.Clock.Time < until) Step();
    }

    /// <summary>Steps frames until the condition holds; fails the test after the timeout (in scene seconds).</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds = 30f, string? what = null)
    {
        var deadline = Runtime.Clock.Time + timeoutSeconds;
        while (!condition())
        {
            if (Runtime.Clock.Time >= deadline)
                throw new TimeoutException($"Not reached within {timeoutSeconds} s: {what ?? "condition"}. Last events: {string.Join(", ", Events.All.TakeLast(8))}");
            Step();
        }
    }

    /// <summary>A key pressed and released within one frame.</summary>
    public void Press(KeyCode key) => Input.Tap(key);

    public void Hold(KeyCode key) => Input.Hold(key);

    public void Release(KeyCode key) => Input.Release(key);

    public void Click(int button = 0) => Input.Click(button);

    public void MoveMouseTo(Vector2 pixel) => Input.MoveMouseTo(pixel);

    public void Type(string text) => Input.Type(text);

    /// <summary>Points the mouse at a world position as seen by the main camera.</summary>
    public void AimAt(Vector3 worldPoint)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("No main camera to aim with.");
        var screen = camera.WorldToScreenPoint(worldPoint);
        Input.MoveMouseTo(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// A quick upward flick of the mouse, as a player throws: a fifth of the screen's height in 0.1 s,
    /// small enough to stay inside the dead zone from the middle, so the head keeps still. The pointer
    /// then drifts back down, which is no flick.
    /// </summary>
    public void Flick()
    {
        const int frames = 6;
        var up = new Vector2(0f, -Input.Height / 5f / frames);
        for (var i = 0; i < frames; i++)
        {
            Input.MoveMouseBy(up);
            Step();
        }
        for (var i = 0; i < frames * 5; i++)
        {
            Input.MoveMouseBy(-up / 5f);
            Step();
        }
    }

    /// <summary>The trigger is the left mouse button.</summary>
    public void PullTrigger() => Click(0);

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
