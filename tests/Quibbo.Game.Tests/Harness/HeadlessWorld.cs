using Quibbo.Engine;

namespace Quibbo.Game.Tests.Harness;

/// <summary>
/// A bare headless runtime in a data folder of its own, with scripted input, stepped in fixed 1/60 s
/// frames: the ground the small hand-built test worlds stand on. The folder goes with the world.
/// </summary>
public abstract class HeadlessWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));

    protected HeadlessWorld()
    {
        Runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true, Input = Input });
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    public void Step(int frames = 1, float dt = FrameTime)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    /// <summary>Steps frames until at least this much scene time has passed.</summary>
    public void Advance(float seconds)
    {
        var until = Runtime.Clock.Time + seconds - 1e-4f;
        while (Runtime.Clock.Time < until) Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
