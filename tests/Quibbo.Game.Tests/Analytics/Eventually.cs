namespace Quibbo.Game.Tests.Analytics;

/// <summary>Waits for something the background delivery does, checking often, failing after a deadline.</summary>
public static class Eventually
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <param name="state">What the failure message shows of the situation at the deadline.</param>
    public static void True(Func<bool> condition, string what, TimeSpan? timeout = null, Func<string>? state = null)
    {
        var limit = timeout ?? DefaultTimeout;
        var deadline = DateTime.UtcNow + limit;
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline)
                throw new TimeoutException($"Not reached within {limit.TotalSeconds} s: {what}.{(state == null ? "" : " " + state())}");
            Thread.Sleep(5);
        }
    }
}
