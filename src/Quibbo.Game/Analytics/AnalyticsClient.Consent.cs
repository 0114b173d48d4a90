using Quibbo.Engine;

namespace Quibbo.Game.Analytics;

/// <summary>The player's choice to be left out of analytics, kept in a marker file in the data folder.</summary>
public sealed partial class AnalyticsClient
{
    /// <summary>The player's choice, kept across runs: the queue is cleared and tracking does nothing from now on.</summary>
    public void OptOut()
    {
        if (Mode == AnalyticsMode.Off || optedOut) return;
        optedOut = true;
        try
        {
            AtomicFile.WriteAllText(optOutPath, "The player opted out of analytics.\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot store the analytics opt-out in {optOutPath}: {e.Message}");
        }
        worker!.SetPaused(true);
        worker.ClearQueue();
        try
        {
            // A queue left by a build of the other kind must not go out should the player opt in again.
            File.Delete(otherQueuePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot delete {otherQueuePath}: {e.Message}");
        }
        log.Info("Analytics: the player opted out; the queue is cleared.");
    }

    public void OptIn()
    {
        if (Mode == AnalyticsMode.Off || !optedOut) return;
        optedOut = false;
        try
        {
            File.Delete(optOutPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot remove the analytics opt-out {optOutPath}: {e.Message}");
        }
        worker!.SetPaused(false);
        log.Info("Analytics: the player opted in again.");
    }
}
