namespace Quibbo.Game.Analytics;

/// <summary>
/// What the program decided about analytics for this runtime, read by <see cref="MixpanelAnalytics"/>
/// when it wakes: set it through <c>runtime.Service&lt;AnalyticsSetup&gt;()</c> before the boot scene loads.
/// Left alone it means no token, so nothing is sent.
/// </summary>
public sealed class AnalyticsSetup
{
    public AnalyticsSettings Settings { get; set; } = new();

    public AnalyticsOptions Options { get; set; } = new();

    /// <summary>The calendar clock for cohort dates and event times; tests fix it.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;
}
