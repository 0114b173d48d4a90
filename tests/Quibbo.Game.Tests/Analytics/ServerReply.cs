namespace Quibbo.Game.Tests.Analytics;

/// <summary>How the test service answers one request.</summary>
public sealed record ServerReply(int Status, string Body = "1", TimeSpan Delay = default, string? RetryAfter = null)
{
    public static readonly ServerReply Ok = new(200);

    public bool Accepts => Status == 200 && Body == "1";
}
