using Quibbo.Engine;

namespace Quibbo.Engine.Tests;

/// <summary>A fresh runtime per test, with its own data folder and an in-memory log.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame60 = 1f / 60f;

    protected EngineTest()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
        Input = new ScriptedInput();
        Runtime = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false, Input = Input, Headless = true });
    }

    protected Runtime Runtime { get; }

    protected ScriptedInput Input { get; }

    protected string DataPath { get; }

    protected IReadOnlyList<string> LogLines => Runtime.Logger.Captured!;

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(Frame60);
    }

    /// <summary>
    /// The fewest bytes <paramref name="work"/> allocated on this thread in up to five runs, stopping at the
    /// first clean one. On a loaded machine the JIT's late recompiling, or Jitter's pools shared between
    /// worlds, can charge a run now and then; work that makes garbage does so in every run.
    /// <paramref name="setUp"/>, unmeasured, makes each run's fresh subject where a first time is what counts.
    /// </summary>
    protected static long FewestBytesAllocated(Action work, Action? setUp = null)
    {
        var fewest = long.MaxValue;
        for (var run = 0; run < 5 && fewest > 0; run++)
        {
            setUp?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = System.Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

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
        GC.SuppressFinalize(this);
    }
}
