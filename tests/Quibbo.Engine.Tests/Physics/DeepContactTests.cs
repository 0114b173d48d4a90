using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>A body sunk deep into another, as a hard-thrown candy lands, makes no burst of garbage in play.</summary>
public sealed class DeepContactTests
{
    [Fact]
    public void The_first_deep_landing_on_a_thread_allocates_no_solver_storage()
    {
        // The solver's scratch storage is per thread, so only a thread that has never stepped a world shows it.
        long landing = -1;
        var thread = new Thread(() => landing = DeepLandingBytes());
        thread.Start();
        thread.Join();
        // The new contact's own records are about 1.3 KB; the solver's storage would be about 36 KB. The
        // bound leaves room for a one-time cache shared by all threads, which this landing builds on the
        // odd run where no test running beside it got there first (up to 9.4 KB on a loaded machine).
        Assert.InRange(landing, 0, 18_000);
    }

    private static long DeepLandingBytes()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
        using var runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Input = new ScriptedInput(), Headless = true });
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var candy = new GameObject("Candy", new Vector3(0f, 3f, 0f));
        var capsule = candy.AddComponent<CapsuleCollider>();
        capsule.Direction = 0;
        capsule.Radius = 0.1f;
        capsule.Height = 0.4f;
        candy.AddComponent<Rigidbody>().UseGravity = false;
        runtime.Frame(1f / 50f);
        runtime.Frame(1f / 50f);

        // Moved by hand into the ground: the next step finds the two well sunk into each other.
        candy.Transform.Position = new Vector3(0f, 0.45f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.Frame(1f / 50f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Directory.Delete(dataPath, recursive: true);
        return bytes;
    }
}
