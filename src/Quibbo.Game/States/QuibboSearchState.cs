using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.States;

/// <summary>
/// The creature search: Quibbo hides at one spawn point after another, always behind or beside the
/// player, never twice running at the same place and preferring places not used yet; the last hiding
/// place is the level's end point.
/// </summary>
public sealed class QuibboSearchState : ILevelState
{
    private readonly LevelStateController stateController;
    private readonly int stateGoal;
    private readonly GameSettings gameSettings;
    private readonly GameObject? centerEyeAnchor;
    private readonly List<QuibboSpawnPoint> pointsCompleted = [];
    private readonly List<QuibboSpawnPoint> spawnPoints = [];

    /// <summary>The scene's spawn points while they are drawn from; kept, as a search reshuffles several times.</summary>
    private readonly List<QuibboSpawnPoint> found = [];
    private int currentPoint;
    private QuibboSpawnPoint? currentSpawnPoint;
    private bool reportedNoFit;
    private Action? afterFound;

    // The handlers as registered, for their removal when the search ends in the middle of play.
    private readonly EventManager.EventDelegate<QuibboFoundEvent> onQuibboFound;
    private readonly EventManager.EventDelegate<QuibboSearchTimeoutEvent> onSearchTimeout;
    private readonly EventManager.EventDelegate<LevelFinishEvent> onLevelFinish;
    private readonly EventManager.EventDelegate<LevelRestartEvent> onLevelRestart;

    public QuibboSearchState(LevelStateController levelStateController, int goal, GameSettings settings)
    {
        var bus = EventManager.Instance;
        bus.AddListener(onQuibboFound = OnQuibboFound);
        bus.AddListener(onSearchTimeout = OnQuibboSearchTimeoutEvent);
        bus.AddListener(onLevelFinish = OnLevelFinishEvent);
        bus.AddListener(onLevelRestart = OnLevelRestart);
        centerEyeAnchor = GameObject.Find(LevelStateController.CenterEyeAnchorName);
        ShuffleCharacterSpawnPoints();
        currentPoint = -1;
        stateController = levelStateController;
        stateGoal = goal;
        gameSettings = settings;
    }

    public LevelStates StateID => LevelStates.QuibboSearch;

    /// <summary>Where Quibbo hides now.</summary>
    public QuibboSpawnPoint? CurrentSpawnPoint => currentSpawnPoint;

    /// <summary>The finds so far, in order.</summary>
    public IReadOnlyList<QuibboSpawnPoint> PointsCompleted => pointsCompleted;

    public void UpdateState() { }

    public void BeginState()
    {
        currentSpawnPoint = GetRandomSpawnPoint();
        var bus = EventManager.Instance;
        StateSwitchEvent.Raise(bus, LevelStates.QuibboSearch, StateSteps.None);
        QuibboSpawnEvent.Raise(bus, currentSpawnPoint);
    }

    public void FinishState()
    {
        UnsubscribeFromEvents();
        stateController.NextState();
    }

    private void ShuffleCharacterSpawnPoints()
    {
        EngineObject.FindObjectsOfType(found);
        found.RemoveAll(static p => p.SpawnEnd);
        spawnPoints.Clear();
        while (spawnPoints.Count < found.Count)
        {
            var drawn = found[Runtime.Current.Random.Next(found.Count)];
            if (!spawnPoints.Contains(drawn)) spawnPoints.Add(drawn);
        }
        found.Clear();
    }

    private QuibboSpawnPoint? GetRandomSpawnPoint()
    {
        // Whether a point qualifies does not depend on the order, so once a pass over a fresh shuffle
        // finds nothing, no later shuffle will: the rules are then relaxed instead of searching forever.
        for (var pass = 0; pass < 2; pass++)
        {
            while (currentPoint + 1 < spawnPoints.Count)
            {
                currentPoint++;
                var candidate = spawnPoints[currentPoint];
                if (!FitsByAngle(candidate)) continue;
                var eligible = pointsCompleted.Count >= spawnPoints.Count
                    || !CheckAnyPointsFitByAngle()
                    || !pointsCompleted.Contains(candidate);
                if (eligible && IsOtherPlace(candidate)) return candidate;
            }
            ShuffleCharacterSpawnPoints();
            currentPoint = -1;
        }
        return FallbackSpawnPoint();
    }

    /// <summary>
    /// When the rules leave nothing (an unused place behind the player shares the current place's id, or
    /// no place lies behind the player at all), the preference for unused places goes first, then the
    /// angle; a different place is kept as long as there is one.
    /// </summary>
    private QuibboSpawnPoint? FallbackSpawnPoint()
    {
        if (spawnPoints.Count == 0)
        {
            Log.Warning($"Level '{stateController.LevelName}': no spawn point for Quibbo; it cannot hide.");
            return null;
        }
        // Loops rather than queries: the fallback comes often enough that closures would be steady garbage.
        foreach (var point in spawnPoints)
        {
            if (FitsByAngle(point) && IsOtherPlace(point)) return point;
        }
        QuibboSpawnPoint? other = null;
        foreach (var point in spawnPoints)
        {
            if (!IsOtherPlace(point)) continue;
            other = point;
            break;
        }
        if (!reportedNoFit)
        {
            reportedNoFit = true;
            Log.Warning(other != null
                ? $"Level '{stateController.LevelName}': no other spawn point lies behind the player; Quibbo hides in view instead."
                : $"Level '{stateController.LevelName}': every spawn point is the same place; Quibbo hides there again.");
        }
        return other ?? spawnPoints[0];
    }

    private bool IsOtherPlace(QuibboSpawnPoint point) =>
        currentSpawnPoint == null || currentSpawnPoint.SpawnPointID != point.SpawnPointID;

    private bool CheckAnyPointsFitByAngle()
    {
        foreach (var point in spawnPoints)
        {
            if (!pointsCompleted.Contains(point) && FitsByAngle(point)) return true;
        }
        return false;
    }

    /// <summary>A point fits when, seen from above, it lies further from the head's facing than the minimum angle.</summary>
    private bool FitsByAngle(QuibboSpawnPoint point)
    {
        if (centerEyeAnchor == null) return true;
        var head = centerEyeAnchor.Transform;
        var toPoint = Flat(point.Transform.Position - head.Position);
        var facing = Flat(head.Forward);
        return Mathx.Angle(toPoint, facing) > gameSettings.GlobalSetup.MinSpawnPointAngle;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private QuibboSpawnPoint? GetNextSpawnPoint()
    {
        if (pointsCompleted.Count < stateGoal - 1) return GetRandomSpawnPoint();
        EventManager.Instance.Raise<EndViewTimeoutEvent>();
        EngineObject.FindObjectsOfType(found);
        var end = found.Find(static p => p.SpawnEnd);
        found.Clear();
        if (end != null) return end;
        Log.Warning($"Level '{stateController.LevelName}': no end point for the search; Quibbo's last hiding place is a random one.");
        return GetRandomSpawnPoint();
    }

    private void NextSpawnPoint()
    {
        currentSpawnPoint = GetNextSpawnPoint();
        QuibboSpawnEvent.Raise(EventManager.Instance, currentSpawnPoint);
    }

    private void OnQuibboFound(QuibboFoundEvent e)
    {
        if (currentSpawnPoint != null) pointsCompleted.Add(currentSpawnPoint);
        CoroutineHelper.Instance.CallAfter(LevelStateController.StateGap, afterFound ??= AfterFound);
    }

    private void AfterFound()
    {
        if (pointsCompleted.Count < stateGoal) NextSpawnPoint();
        else FinishState();
    }

    private void OnQuibboSearchTimeoutEvent(QuibboSearchTimeoutEvent e)
    {
        if (stateController.levelData?.LevelMod != LevelMods.Night) return;
        if (pointsCompleted.Count < stateGoal - 1) NextSpawnPoint();
    }

    private void OnLevelFinishEvent(LevelFinishEvent e) => UnsubscribeFromEvents();

    private void OnLevelRestart(LevelRestartEvent e) => UnsubscribeFromEvents();

    private void UnsubscribeFromEvents()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener(onQuibboFound);
        bus.RemoveListener(onSearchTimeout);
        bus.RemoveListener(onLevelFinish);
        bus.RemoveListener(onLevelRestart);
    }
}
