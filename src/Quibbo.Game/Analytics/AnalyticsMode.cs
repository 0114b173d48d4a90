namespace Quibbo.Game.Analytics;

/// <summary>What the analytics client does with a tracked event.</summary>
public enum AnalyticsMode
{
    /// <summary>Turned off (--no-analytics or disabled in the settings): tracking does nothing.</summary>
    Off,

    /// <summary>No project token: events are kept in a local file only and never sent.</summary>
    LocalOnly,

    /// <summary>Events wait in the disk queue until the service has taken them.</summary>
    Sending,
}
