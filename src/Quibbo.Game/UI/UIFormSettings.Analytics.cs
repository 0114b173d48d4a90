/*
 * Wires the settings panel's analytics row to the analytics client, which is looked up afresh at
 * each use so that the row follows a client that appears or goes later.
 */
using Quibbo.Engine;
using Quibbo.Game.Analytics;

namespace Quibbo.Game.UI;

/// <summary>The analytics row: the player's opt-out of the anonymous play statistics, kept by the client itself.</summary>
public sealed partial class UIFormSettings
{
    private static AnalyticsClient? Client => EngineObject.FindObjectOfType<MixpanelAnalytics>(includeInactive: true)?.Client;

    private void BindAnalytics()
    {
        if (analytics == null) return;
        analytics.Available = () => Client is { Mode: not AnalyticsMode.Off };
        analytics.Describe = () => Client switch
        {
            null or { Mode: AnalyticsMode.Off } => "Off this run",
            { IsOptedOut: true } => "Off",
            _ => "On",
        };
        analytics.Next = () =>
        {
            // Does nothing without a client; otherwise IsOptedOut picks the opposite call, so
            // repeated presses alternate.
            if (Client is not { } client) return;
            if (client.IsOptedOut) client.OptIn();
            else client.OptOut();
        };
    }
}
