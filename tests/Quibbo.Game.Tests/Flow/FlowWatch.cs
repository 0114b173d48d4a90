using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Flow;

/// <summary>
/// Watches a booted game's flow: every engine scene load with its scene time, the save file, and the
/// moment a held background load became ready, so waits can be measured against the clock.
/// </summary>
public sealed class FlowWatch
{
    private readonly GameHarness game;

    public FlowWatch(GameHarness game)
    {
        this.game = game;
        SceneManager.sceneLoaded += scene => Loads.Add((scene, game.Time));
    }

    public List<(Scene Scene, float Time)> Loads { get; } = [];

    public NodeController Node => EngineObject.FindObjectOfType<NodeController>() ?? throw new InvalidOperationException("No root node.");

    public FlowController Flow => Node.Flow ?? throw new InvalidOperationException("The root node made no flow controller.");

    public Scene Active => SceneManager.GetActiveScene();

    public string SavePath => Path.Combine(game.DataPath, PlayerDataController.FileName);

    /// <summary>The record on disk, or null when there is no file.</summary>
    public PlayerData? Saved =>
        File.Exists(SavePath) && PlayerDataFormat.TryRead(File.ReadAllBytes(SavePath), out var data, out _) ? data : null;

    public static void WriteSave(string dataFolder, PlayerData data) =>
        File.WriteAllBytes(Path.Combine(dataFolder, PlayerDataController.FileName), PlayerDataFormat.Write(data));

    /// <summary>
    /// Steps until the scene of that build index is loaded; returns its load time and the time its held
    /// background load (the root node's or the flow controller's) first reported ready, if it had one.
    /// </summary>
    public (float LoadedAt, float? ReadyAt) RunUntilLoaded(int buildIndex, float timeout)
    {
        float? readyAt = null;
        var deadline = game.Time + timeout;
        var before = Loads.Count;
        while (!Loads.Skip(before).Any(l => l.Scene.BuildIndex == buildIndex))
        {
            if (game.Time >= deadline)
                throw new TimeoutException($"Build index {buildIndex} not loaded within {timeout} s; last events: {string.Join(", ", game.Events.All.TakeLast(8))}");
            var pending = Flow.PendingLoad ?? Node.PendingLoad;
            game.Step();
            if (readyAt == null && pending != null && !pending.IsDone && pending.Progress > GameScenes.ReadyProgress) readyAt = game.Time;
        }
        return (Loads.Last(l => l.Scene.BuildIndex == buildIndex).Time, readyAt);
    }

    /// <summary>The scene announcement that followed the last engine load.</summary>
    public SceneLoadedEvent LastAnnouncement => game.Events.Last<SceneLoadedEvent>() ?? throw new InvalidOperationException("No scene was announced.");
}
