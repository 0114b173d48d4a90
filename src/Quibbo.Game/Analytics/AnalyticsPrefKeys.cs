/*
 * Holds the key strings as compile-time constants, each spelled exactly like its own name. Values
 * saved under a key are found again only by the same string, so changing one here leaves data
 * already stored under the old key unread.
 */
namespace Quibbo.Game.Analytics;

/// <summary>The stored preference keys of the cohort and usage counters.</summary>
public static class AnalyticsPrefKeys
{
    public const string Started = "Started";
    public const string FullDateFirstStart = "FullDateFirstStart";
    public const string DayNumberFirstStart = "DayNumberFirstStart";
    public const string YearFirstStart = "YearFirstStart";
    public const string VersionFirstStart = "VersionFirstStart";
    public const string Sessions = "Sessions";
    public const string DaysLoggedIn = "DaysLoggedIn";
    public const string DayNumberLastStart = "DayNumberLastStart";
    public const string SecondsPlayedTotal = "SecondsPlayedTotal";
    public const string CurrentLevel = "CurrentLevel";
    public const string TotalGamesStarted = "TotalGamesStarted";
    public const string LastSessionTime = "LastSessionTime";
    public const string UUID = "UUID";
}
