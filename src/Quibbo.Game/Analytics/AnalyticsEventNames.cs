namespace Quibbo.Game.Analytics;

/// <summary>The tracked events, named as the analytics project has always known them (typo included).</summary>
public static class AnalyticsEventNames
{
    public const string LaunchFirstTime = "LAUNCH FIST TIME";
    public const string LaunchSessionStarted = "LAUNCH SESSION STARTED";
    public const string LaunchSessionCompleted = "LAUNCH SESSION COMPLETED";
    public const string GameLevelStarted = "GAME LEVEL STARTED";
    public const string GameLevelCompleted = "GAME LEVEL COMPLETED";
    public const string TutorialStepPassed = "TUTORIAL STEP PASSED";
}
