/*
 * Turns the install's stored counters into the data sent at launch. StartSession runs the three
 * steps in order: GetSPData fills the fields from the preferences, or from fresh values on a first
 * start, SetSuperProperties registers them with the client, and TrackLaunch sends one event.
 * Registering before the fields are filled would send their empty defaults, and tracking comes
 * last so that the properties are in place by then. The firstStart flag set in the first step also
 * decides where the user id comes from and which launch event goes out.
 */
using System.Globalization;
using Quibbo.Engine;

namespace Quibbo.Game.Analytics;

/// <summary>The session start: cohort counters, registered properties and the launch event.</summary>
public sealed partial class MixpanelAnalytics
{
    private string appName = "";
    private string appVersion = "";
    private string userID = "";
    private string fullDateFirstStart = "";
    private int dayNumberFirstStart;
    private int yearFirstStart;
    private string versionFirstStart = "";
    private int jailbroken;
    private int sessions;
    /// <summary>
    /// Counts the days with a start after the first day, not the days elapsed: an install on day 10
    /// started again on days 12 and 15 holds 2.
    /// </summary>
    private int daysLoggedIn;
    private int secondsPlayedTotal;
    private int currentLevel;
    private int totalGamesStarted;
    private bool firstStart;

    /// <summary>This run is the install's first.</summary>
    public bool FirstStart => firstStart;

    private void GetSPData()
    {
        // SetFirstStart stores 1 under this key, so later runs take the other branch until the
        // preferences are deleted.
        if (PlayerPrefs.GetInt(AnalyticsPrefKeys.Started) == 0)
        {
            firstStart = true;
            SetFirstStart();
        }
        else
        {
            firstStart = false;
            fullDateFirstStart = PlayerPrefs.GetString(AnalyticsPrefKeys.FullDateFirstStart);
            dayNumberFirstStart = PlayerPrefs.GetInt(AnalyticsPrefKeys.DayNumberFirstStart);
            yearFirstStart = PlayerPrefs.GetInt(AnalyticsPrefKeys.YearFirstStart);
            versionFirstStart = PlayerPrefs.GetString(AnalyticsPrefKeys.VersionFirstStart);
            // Counters stop at the top of the int range instead of wrapping to negative.
            sessions = PlayerPrefs.AddInt(AnalyticsPrefKeys.Sessions, 1);
            daysLoggedIn = PlayerPrefs.GetInt(AnalyticsPrefKeys.DaysLoggedIn);
            var today = clock.GetUtcNow().DayOfYear;
            // Days are compared in UTC, so a second start on the same UTC day adds a session but
            // no day.
            if (PlayerPrefs.GetInt(AnalyticsPrefKeys.DayNumberLastStart) != today)
            {
                daysLoggedIn = PlayerPrefs.AddInt(AnalyticsPrefKeys.DaysLoggedIn, 1);
                PlayerPrefs.SetInt(AnalyticsPrefKeys.DayNumberLastStart, today);
            }
            // Holds the play time of earlier runs only; OnApplicationQuit adds this run's seconds
            // and registers the new total.
            secondsPlayedTotal = PlayerPrefs.GetInt(AnalyticsPrefKeys.SecondsPlayedTotal);
            currentLevel = PlayerPrefs.GetInt(AnalyticsPrefKeys.CurrentLevel);
            totalGamesStarted = PlayerPrefs.GetInt(AnalyticsPrefKeys.TotalGamesStarted);
            PlayerPrefs.SetInt(AnalyticsPrefKeys.TotalGamesStarted, totalGamesStarted);
        }
        appName = Application.productName;
        appVersion = Application.version;
        // GetUUID overwrites the stored id, so it may run on a first start only; calling it later
        // would make a returning player look like a new one.
        userID = firstStart ? GetUUID() : PlayerPrefs.GetString(AnalyticsPrefKeys.UUID);
        jailbroken = 0;
        client.Identify(userID);
    }

    private void SetFirstStart()
    {
        var utc = clock.GetUtcNow();
        var local = clock.GetLocalNow();
        PlayerPrefs.SetInt(AnalyticsPrefKeys.Started, 1);
        // Written without zero padding and the same in every culture, such as 3/7/2025. It uses
        // the local date while the day number and year below use UTC, so near midnight they can
        // name different days.
        fullDateFirstStart = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", local.Month, local.Day, local.Year);
        dayNumberFirstStart = utc.DayOfYear;
        yearFirstStart = utc.Year;
        versionFirstStart = Application.version;
        sessions = 1;
        daysLoggedIn = 0;
        secondsPlayedTotal = 0;
        currentLevel = 0;
        totalGamesStarted = 0;
        PlayerPrefs.SetString(AnalyticsPrefKeys.FullDateFirstStart, fullDateFirstStart);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.DayNumberFirstStart, dayNumberFirstStart);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.YearFirstStart, yearFirstStart);
        PlayerPrefs.SetString(AnalyticsPrefKeys.VersionFirstStart, versionFirstStart);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.Sessions, sessions);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.DaysLoggedIn, daysLoggedIn);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.SecondsPlayedTotal, secondsPlayedTotal);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.CurrentLevel, currentLevel);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.TotalGamesStarted, totalGamesStarted);
        // Marks today as already seen, so another start today leaves the day count at 0.
        PlayerPrefs.SetInt(AnalyticsPrefKeys.DayNumberLastStart, utc.DayOfYear);
        // Gives the second run a time to measure its offline seconds from, even if this run ends
        // without the quit handler.
        PlayerPrefs.SetInt(AnalyticsPrefKeys.LastSessionTime, UnixSeconds());
    }

    /// <summary>A new random id for the install, stored in its standard lower-case hyphenated text.</summary>
    private static string GetUUID()
    {
        var uuid = Guid.NewGuid().ToString("D");
        PlayerPrefs.SetString(AnalyticsPrefKeys.UUID, uuid);
        return uuid;
    }

    private void SetSuperProperties()
    {
        client.Register("uuid", userID);
        client.Register("app", appName);
        client.Register("app_version", appVersion);
        client.Register("cohort_day", fullDateFirstStart);
        client.Register("cohort_day_number", dayNumberFirstStart);
        client.Register("cohort_year_number", yearFirstStart);
        client.Register("start_version", versionFirstStart);
        client.Register("jailbroken", jailbroken);
        client.Register("session", sessions);
        client.Register("days_after_install", daysLoggedIn);
        client.Register("total_time_played", secondsPlayedTotal);
        client.Register("player_level", currentLevel);
        client.Register("games_started", totalGamesStarted);
    }

    private void TrackLaunch()
    {
        if (firstStart)
        {
            client.Track(AnalyticsEventNames.LaunchFirstTime);
            return;
        }
        var now = UnixSeconds();
        // Read before the next line overwrites it. The quit handler normally wrote it last; after
        // a run that ended without it, the value is that run's launch time, so the difference then
        // includes the time played.
        var last = PlayerPrefs.GetInt(AnalyticsPrefKeys.LastSessionTime);
        PlayerPrefs.SetInt(AnalyticsPrefKeys.LastSessionTime, now);
        // Unchecked subtraction stays right across the 32-bit wrap: from 2147483647 to -2147483648
        // gives 1.
        client.Track(AnalyticsEventNames.LaunchSessionStarted, ("time_offline", unchecked(now - last)));
    }
}
