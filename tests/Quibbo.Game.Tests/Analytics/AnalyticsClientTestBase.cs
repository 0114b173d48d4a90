using System.Text.Json.Nodes;
using Quibbo.Game.Analytics;

namespace Quibbo.Game.Tests.Analytics;

/// <summary>
/// Clients on a temporary data folder against test services on 127.0.0.1, with a fixed calendar and
/// delivery timings short enough for tests; the flush timer is long, so a test decides when a batch goes.
/// </summary>
public abstract class AnalyticsClientTestBase : IDisposable
{
    protected const string Token = "test-token-5f1c";

    protected static readonly DateTimeOffset Noon = new(2030, 3, 14, 12, 0, 0, TimeSpan.Zero);

    protected static readonly AnalyticsOptions Fast = new()
    {
        FlushInterval = TimeSpan.FromHours(1),
        FirstRetryDelay = TimeSpan.FromMilliseconds(20),
        MaxRetryDelay = TimeSpan.FromMilliseconds(100),
        RequestTimeout = TimeSpan.FromSeconds(5),
        QuitFlushTimeout = TimeSpan.FromSeconds(2),
    };

    private readonly List<string> log = [];
    private readonly List<AnalyticsClient> clients = [];
    private readonly List<IngestionServer> servers = [];

    protected string DataPath { get; } = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));

    protected FixedTimeProvider Time { get; } = new(Noon);

    protected string QueuePath => Path.Combine(DataPath, AnalyticsClient.QueueFileName);

    protected IngestionServer Server(int? port = null)
    {
        var server = IngestionServer.Start(port);
        servers.Add(server);
        return server;
    }

    protected AnalyticsClient Client(string endpoint, AnalyticsOptions? options = null, string token = Token)
    {
        var client = AnalyticsClient.Create(new AnalyticsSettings { Token = token, Endpoint = endpoint }, options ?? Fast, DataPath, Time);
        clients.Add(client);
        return client;
    }

    /// <summary>Every line the clients have logged so far.</summary>
    protected List<string> Log(AnalyticsClient client)
    {
        client.DrainLog((level, message) => log.Add($"[{level}] {message}"));
        return log;
    }

    /// <summary>What a timed-out wait shows: the requests seen, the queue and the log.</summary>
    protected string Describe(AnalyticsClient client) =>
        $"Requests: {string.Join("; ", servers.SelectMany(s => s.Requests).Select(r => $"#{r.Number} {r.Events.Count} event(s) -> {r.Reply.Status}"))}. " +
        $"Queued: {client.QueuedCount}, attempts: {client.SendAttempts}. Log: {string.Join(" | ", Log(client))}";

    protected string[] QueueLines() => File.Exists(QueuePath) ? File.ReadAllLines(QueuePath) : [];

    /// <summary>The test's own sequence number of an event.</summary>
    protected static int N(JsonObject e) => (int)e["properties"]!["n"]!;

    public void Dispose()
    {
        foreach (var client in clients) client.Dispose();
        foreach (var server in servers) server.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
