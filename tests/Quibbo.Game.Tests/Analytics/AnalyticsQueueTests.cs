/*
 * Tests what the client keeps on disk and what a later client makes of it. Most tests act out two
 * runs of the game: one client tracks events and is closed or disposed, then another opens the
 * same data folder and its deliveries are checked. A port without a listener keeps events queued,
 * and a server opened on that same port later plays the service coming back. The remaining tests
 * cover the modes that send nothing, the opt-out and the loading of settings.
 */
using System.Text.Json.Nodes;
using Quibbo.Game.Analytics;

namespace Quibbo.Game.Tests.Analytics;

/// <summary>The disk queue across runs, its cap, the local-only and off modes, the opt-out and the settings file.</summary>
[Collection(TimedDeliveryCollection.Name)]
public sealed class AnalyticsQueueTests : AnalyticsClientTestBase
{
    [Fact]
    public void The_queue_file_holds_one_json_line_per_event_without_the_token()
    {
        // Nothing listens on this port, so no delivery can remove the events from the file while
        // it is being examined.
        var client = Client(IngestionServer.EndpointAt(IngestionServer.FreePort()));
        client.Track("A", ("n", 0));
        client.Track("B", ("n", 1));
        Eventually.True(() => QueueLines().Length == 2, "both events on disk before any send", state: () => Describe(client));

        var lines = QueueLines().Select(line => JsonNode.Parse(line)!.AsObject()).ToList();
        Assert.Equal(["A", "B"], lines.Select(l => (string?)l["event"]));
        // The token is part of a delivered request but must be absent from the stored line, so it
        // has to be added on the way out.
        Assert.All(lines, l => Assert.Null(l["properties"]!["token"]));
        Assert.DoesNotContain(Token, File.ReadAllText(QueuePath));
    }

    [Theory]
    [InlineData("killed")]
    [InlineData("quit while offline")]
    public void Nothing_tracked_is_lost_when_the_game_ends_before_delivery(string ending)
    {
        var port = IngestionServer.FreePort();
        var before = Client(IngestionServer.EndpointAt(port));
        before.Identify("7d3c1e0a-1111-4222-8333-944455556666");
        before.Register("session", 2);
        for (var i = 0; i < 3; i++) before.Track("E", ("n", i));
        // Dispose without Close plays the kill, with no orderly end, while Close plays a normal
        // quit that gets a second to deliver and cannot.
        if (ending == "killed") before.Dispose();
        else before.Close(TimeSpan.FromSeconds(1));
        // Read before the next client starts, since that one sends these events and empties the
        // file.
        var queued = QueueLines();

        var server = Server(port);
        var after = Client(server.Endpoint);
        // No flush is called and the timer is set to an hour, so a new client must begin sending
        // what it finds in the queue on its own.
        Eventually.True(() => server.Accepted.Count == 3 && after.QueuedCount == 0, "the earlier run's events sent by the next one", state: () => Describe(after));

        Assert.Equal(3, queued.Length);
        // The ids match those written by the first run, so events are sent as stored and not
        // stamped anew.
        Assert.Equal(queued.Select(l => (string?)JsonNode.Parse(l)!["properties"]!["$insert_id"]), server.Accepted.Select(e => (string?)e["properties"]!["$insert_id"]));
        Assert.All(server.Accepted, e => Assert.Equal("7d3c1e0a-1111-4222-8333-944455556666", (string?)e["properties"]!["distinct_id"]));
        // Identity and registered properties come back from the data folder as well; the second
        // client was never given either.
        Assert.Equal("7d3c1e0a-1111-4222-8333-944455556666", after.DistinctId);
        Assert.Equal(2, after.RegisteredProperties["session"].Number);
    }

    [Fact]
    public void A_queue_file_that_cannot_be_written_keeps_the_events_in_memory_for_the_run_and_the_log_says_so()
    {
        // A folder where the file should be fails every append and every rewrite, as a full disk does.
        Directory.CreateDirectory(QueuePath);
        var port = IngestionServer.FreePort();
        var offline = Client(IngestionServer.EndpointAt(port));
        // 80 events are more than the 50 of one batch, so the loss reported at closing must count
        // the whole queue and not just the batch being sent.
        for (var i = 0; i < 80; i++) offline.Track("E", ("n", i));
        offline.Flush();
        Eventually.True(() => Log(offline).Any(l => l.Contains("cannot deliver")), "a failed send", state: () => Describe(offline));

        offline.Close(TimeSpan.FromMilliseconds(200));

        var lines = Log(offline);
        Assert.Contains(lines, l => l.Contains("Cannot write the analytics queue") && l.Contains("kept in memory for this run"));
        Assert.Contains(lines, l => l.Contains("event(s) stay queued in memory only"));
        Assert.Contains(lines, l => l.Contains("80 event(s) could not be written") && l.Contains("lost as the game closes"));
        // That message would promise a later retry, which is untrue for events that exist in
        // memory alone.
        Assert.DoesNotContain(lines, l => l.Contains("stay queued and are retried"));

        // Kept in memory, they still reach the service if it comes back within the run.
        var server = Server();
        // The folder still blocks the queue file, so this client also works from memory. The
        // earlier events ended with their client, which is why the new ones carry another name.
        var online = Client(server.Endpoint);
        for (var i = 0; i < 5; i++) online.Track("F", ("n", i));
        online.Flush();
        Eventually.True(() => server.AcceptedNamed("F").Count == 5 && online.QueuedCount == 0, "the events held in memory delivered", state: () => Describe(online));
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_dropped_and_the_events_around_it_are_sent()
    {
        var port = IngestionServer.FreePort();
        var before = Client(IngestionServer.EndpointAt(port));
        before.Track("E", ("n", 0));
        before.Dispose();
        // Leaves half an object without a line break. If the next event were simply appended
        // behind it, the two would form one unreadable line and the good event would be lost too.
        File.AppendAllText(QueuePath, "{\"event\":\"E\",\"proper");

        var server = Server(port);
        var after = Client(server.Endpoint);
        after.Track("E", ("n", 1));
        after.Flush();
        Eventually.True(() => server.Accepted.Count == 2 && after.QueuedCount == 0, "both whole events sent", state: () => Describe(after));

        Assert.Equal([0, 1], server.Accepted.Select(N));
        Assert.Single(Log(after), l => l.Contains("unreadable"));
    }

    [Fact]
    public void The_disk_queue_keeps_the_newest_events_up_to_its_cap()
    {
        var port = IngestionServer.FreePort();
        // With room for five, tracking 0 to 7 pushes out 0, 1 and 2 and leaves 3 to 7.
        var client = Client(IngestionServer.EndpointAt(port), Fast with { QueueCapacity = 5 });
        for (var i = 0; i < 8; i++) client.Track("E", ("n", i));
        client.Dispose();

        Assert.Equal(5, QueueLines().Length);
        // Three events were dropped, but the log mentions the full queue once.
        Assert.Single(Log(client), l => l.Contains("queue is full"));
        var server = Server(port);
        var next = Client(server.Endpoint, Fast with { QueueCapacity = 5 });
        Eventually.True(() => server.Accepted.Count == 5, "the kept events sent", state: () => Describe(next));
        Assert.Equal([3, 4, 5, 6, 7], server.Accepted.Select(N));
    }

    [Fact]
    public void Events_older_than_the_service_takes_are_dropped_before_they_spoil_a_batch()
    {
        var server = Server();
        // This client has no service to reach, so the event stays in the queue and can grow old
        // there.
        var client = Client(IngestionServer.EndpointAt(IngestionServer.FreePort()));
        client.Track("Old", ("n", 0));
        client.Dispose();
        // Both clients share this clock. Six days puts the stored event past the limit of five,
        // while the one tracked next is stamped with the new time.
        Time.Now = Noon.AddDays(6);

        var next = Client(server.Endpoint);
        next.Track("New", ("n", 1));
        next.Flush();
        Eventually.True(() => server.Accepted.Count == 1 && next.QueuedCount == 0, "the new event delivered", state: () => Describe(next));

        Assert.Equal([1], server.Accepted.Select(N));
        Assert.Single(Log(next), l => l.Contains("older than 5 days"));
    }

    [Fact]
    public void Without_a_token_events_go_only_to_the_local_file()
    {
        var server = Server();
        var client = Client(server.Endpoint, token: "");
        client.Track("A", ("n", 0));
        client.Track("B", ("n", 1));
        client.Close();

        Assert.Equal(AnalyticsMode.LocalOnly, client.Mode);
        // The server is running and reachable, so the absence of requests comes from the mode and
        // not from a failed connection.
        Assert.Empty(server.Requests);
        Assert.False(File.Exists(QueuePath));
        var local = File.ReadAllLines(Path.Combine(DataPath, AnalyticsClient.LocalEventsFileName));
        Assert.Equal(["A", "B"], local.Select(l => (string?)JsonNode.Parse(l)!["event"]));
        Assert.Single(Log(client), l => l.Contains("no project token"));
    }

    [Fact]
    public void Turned_off_the_client_tracks_and_writes_nothing()
    {
        var server = Server();
        var client = AnalyticsClient.Create(new AnalyticsSettings { Token = Token, Endpoint = server.Endpoint }, Fast with { Disabled = true }, DataPath, Time);
        client.Register("session", 1);
        client.Track("A");
        client.Close();

        Assert.Equal(AnalyticsMode.Off, client.Mode);
        Assert.Empty(server.Requests);
        // GetFiles throws when the folder is missing, so this also needs the data folder to exist
        // even though the client writes no file into it.
        Assert.Empty(Directory.GetFiles(DataPath));
    }

    [Fact]
    public void Opting_out_clears_the_queue_and_is_remembered_until_opting_in()
    {
        var server = Server();
        var client = Client(server.Endpoint);
        client.Track("Before", ("n", 0));
        // The event must be on disk before opting out, or an empty queue afterwards would prove
        // nothing about clearing it.
        Eventually.True(() => QueueLines().Length == 1, "the event on disk", state: () => Describe(client));

        // Planted by hand, because this client has a token and would not write the local file
        // itself; opting out must delete it too.
        File.WriteAllText(Path.Combine(DataPath, AnalyticsClient.LocalEventsFileName), "{}\n");
        client.OptOut();
        client.Track("During", ("n", 1));
        client.Close();
        Assert.Empty(QueueLines());
        Assert.False(File.Exists(Path.Combine(DataPath, AnalyticsClient.LocalEventsFileName)));
        Assert.Empty(server.Requests);

        var next = Client(server.Endpoint);
        Assert.True(next.IsOptedOut);
        // An event tracked while opted out is discarded, not held back: after opting in, the
        // server receives event 3 and nothing else.
        next.Track("Still out", ("n", 2));
        next.OptIn();
        next.Track("In again", ("n", 3));
        next.Flush();
        Eventually.True(() => server.Accepted.Count == 1, "the event after opting in delivered", state: () => Describe(next));
        Assert.Equal([3], server.Accepted.Select(N));
    }

    [Fact]
    public void The_shipped_settings_have_no_token_and_never_print_one()
    {
        var shipped = AnalyticsSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets", "config", AnalyticsSettings.FileName));
        // The comparison is by value, so the shipped file has to spell out the same settings that
        // the code uses by default.
        Assert.Equal(new AnalyticsSettings(), shipped);
        Assert.Equal("", shipped.Token);
        Assert.Equal("https://api.mixpanel.com/track", shipped.Endpoint);

        Assert.DoesNotContain(Token, new AnalyticsSettings { Token = Token }.ToString());
        // No client has run in this test, so the data folder must be created before a file can be
        // written to it.
        Directory.CreateDirectory(DataPath);
        var broken = Path.Combine(DataPath, AnalyticsSettings.FileName);
        // The misspelt key must be an error that names the file and the key. If it were ignored,
        // the default endpoint would apply and nobody would notice the typo.
        File.WriteAllText(broken, """{ "Token": "", "Endpiont": "https://api.mixpanel.com/track" }""");
        var error = Assert.Throws<InvalidDataException>(() => AnalyticsSettings.Load(broken));
        Assert.Contains("AnalyticsSettings.json", error.Message);
        Assert.Contains("Endpiont", error.Message);
    }
}
