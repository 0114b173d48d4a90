/*
 * Exercises the coroutine host of the current scene on a headless runtime whose time moves only
 * when a test runs frames. The constructor registers two empty scenes and loads the first, so each
 * test starts in level_a; Advance then plays time at 60 frames a second. CoroutineHelper.Instance
 * answers for the current runtime, so a test that creates a second one must make the first current
 * again.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using static Quibbo.Game.Core.Routines;

namespace Quibbo.Game.Tests.Core;

public sealed class CoroutineHelperTests : IDisposable
{
    private const float Frame60 = 1f / 60f;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;

    public CoroutineHelperTests()
    {
        runtime = NewRuntime();
        runtime.Scenes.Register(3, "level_a", _ => { });
        runtime.Scenes.Register(4, "level_b", _ => { });
        SceneManager.LoadScene(3);
        runtime.Frame(Frame60);
    }

    private Runtime NewRuntime() => new(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true });

    private void Advance(float seconds)
    {
        // Only whole frames run, so the time played can exceed the request by about a frame.
        for (var t = 0f; t < seconds; t += Frame60) runtime.Frame(Frame60);
    }

    [Fact]
    public void Wait_and_get_next_calls_back_after_the_wait_in_scene_time()
    {
        var done = false;

        CoroutineHelper.Instance.StartCoroutine(WaitAndGetNext(1f, () => done = true));
        Advance(0.9f);
        Assert.False(done);
        // This brings the total to about 1.05 seconds, a few frames past the wait, which leaves
        // room for frame rounding.
        Advance(0.15f);

        Assert.True(done);
    }

    [Fact]
    public void The_host_is_made_once_per_scene_as_an_object_named_CoroutineHelper()
    {
        var host = CoroutineHelper.Instance;

        Assert.Same(host, CoroutineHelper.Instance);
        Assert.Equal("CoroutineHelper", host.GameObject.Name);
        Assert.Equal("level_a", host.GameObject.Scene.Name);
        Assert.Single(EngineObject.FindObjectsOfType<CoroutineHelper>());
    }

    [Fact]
    public void A_scene_load_kills_waiting_routines_and_the_next_routine_runs_on_a_new_host()
    {
        var before = false;
        var after = false;
        var oldHost = CoroutineHelper.Instance;
        oldHost.StartCoroutine(WaitAndGetNext(0.5f, () => before = true));

        SceneManager.LoadScene(4);
        runtime.Frame(Frame60);
        var newHost = CoroutineHelper.Instance;
        newHost.StartCoroutine(WaitAndGetNext(0.5f, () => after = true));
        // One second outlasts both half-second waits, so the first flag staying false means its
        // routine was killed and not merely still waiting.
        Advance(1f);

        Assert.False(before);
        Assert.True(after);
        Assert.True(oldHost.IsDestroyed);
        Assert.NotSame(oldHost, newHost);
        Assert.Equal("level_b", newHost.GameObject.Scene.Name);
    }

    [Fact]
    public void A_host_destroyed_this_frame_is_replaced_at_once_so_a_new_routine_is_not_lost()
    {
        var done = false;
        var doomed = CoroutineHelper.Instance;
        EngineObject.Destroy(doomed.GameObject);

        // No frame has run since Destroy, so Instance itself must pass over the doomed host.
        CoroutineHelper.Instance.StartCoroutine(WaitAndGetNext(0.2f, () => done = true));
        Advance(0.5f);

        Assert.NotSame(doomed, CoroutineHelper.Instance);
        Assert.True(done);
    }

    [Fact]
    public void Each_runtime_has_its_own_host()
    {
        var first = CoroutineHelper.Instance;
        using var other = NewRuntime();

        var second = CoroutineHelper.Instance;
        runtime.MakeCurrent();

        Assert.NotSame(first, second);
        Assert.Same(first, CoroutineHelper.Instance);
    }

    public void Dispose()
    {
        runtime.Dispose();
        try
        {
            // A missing folder or a file still in use raises IOException, which is ignored so that
            // cleanup cannot fail a test.
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
