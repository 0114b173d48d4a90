/*
 * Tests delivery from the client's queue to a local ingestion server that each test scripts
 * through its Reply function. A test tracks events, asks for a flush and waits with Eventually,
 * because sending happens in the background. It then compares the requests the server saw with the
 * client's queue, attempt count and log. Reply receives the number of the request, counted from
 * zero, so a script can fail the first ones and accept the rest.
 */
using System.Text.Json.Nodes;
using Quibbo.Game.Analytics;

namespace Quibbo.Game.Tests.Analytics;

/// <summary>What goes to the service and what each kind of answer does to the queue.</summary>
[Collection(TimedDeliveryCollection.Name)]
public sealed class AnalyticsDeliveryTests : AnalyticsClientTestBase
{
    [Fact]
    public void An_event_reaches_the_service_with_registered_properties_identity_time_and_token()
    {
        var server = Server();
        var client = Client(server.Endpoint);
        client.Identify("0b7e9a56-2f3c-4d4e-9a1b-6c5d4e3f2a10");
        client.Register("session", 4);
        client.Register("level", 1);
        // Registers a value under a name the client fills in itself. The assertion on time below
        // shows that the client's own timestamp wins over this 99.
        client.Register("time", 99);

        client.Track("GAME LEVEL STARTED", ("level", 3), ("phase", "one"));
        client.Flush();
        // Both conditions are needed: the server can have accepted the event before the client has
        // handled the answer and removed it from the queue.
        Eventually.True(() => server.Accepted.Count == 1 && client.QueuedCount == 0, "the event delivered and gone from the queue", state: () => Describe(client));

        var request = server.Requests.Single();
        Assert.Equal(("POST", "/track", "application/json"), (request.Method, request.Path, request.ContentType));
        var e = Assert.Single(request.Events);
        Assert.Equal("GAME LEVEL STARTED", (string?)e["event"]);
        var properties = e["properties"]!.AsObject();
        Assert.Equal(Token, (string?)properties["token"]);
        Assert.Equal("0b7e9a56-2f3c-4d4e-9a1b-6c5d4e3f2a10", (string?)properties["distinct_id"]);
        Assert.Equal(4, (int)properties["session"]!);
        // The event's own property beats the registered one; the client's fields beat both.
        Assert.Equal(3, (int)properties["level"]!);
        Assert.Equal("one", (string?)properties["phase"]);
        Assert.Equal(Noon.ToUnixTimeMilliseconds(), (long)properties["time"]!);
        Assert.True(Guid.TryParse((string?)properties["$insert_id"], out _));
        Assert.Empty(QueueLines());
        Assert.DoesNotContain(Log(client), line => line.Contains(Token));
    }

    [Theory]
    [InlineData("listener down")]
    [InlineData("answering 503")]
    public void Everything_queued_while_offline_is_delivered_once_the_service_answers(string offline)
    {
        // The port is picked before any server exists, so the client can be pointed at an address
        // where nothing listens yet and a server can open there later.
        var port = IngestionServer.FreePort();
        IngestionServer? server = null;
        if (offline == "answering 503")
        {
            server = Server(port);
            // Requests 0, 1 and 2 are answered with 503 and request 3 is the first to succeed,
            // which gives the three failed attempts awaited below.
            server.Reply = (n, _) => n < 3 ? new ServerReply(503, "busy") : ServerReply.Ok;
        }
        var client = Client(IngestionServer.EndpointAt(port));

        for (var i = 0; i < 5; i++) client.Track("E", ("n", i));
        client.Flush();
        Eventually.True(() => client.SendAttempts >= 3, "three failed attempts", state: () => Describe(client));
        Assert.Equal(5, client.QueuedCount);
        // Starts a server only in the case where none was listening; in the other case the one
        // answering 503 recovers by itself.
        server ??= Server(port);
        for (var i = 5; i < 7; i++) client.Track("E", ("n", i));
        client.Flush();
        Eventually.True(() => server.Accepted.Count == 7 && client.QueuedCount == 0, "all seven delivered", state: () => Describe(client));

        // Events 5 and 6 were tracked after the failures, and they must arrive behind the five
        // older ones, not ahead of them.
        Assert.Equal(Enumerable.Range(0, 7), server.Accepted.Select(N));
        Assert.Equal(7, server.Accepted.Select(e => (string?)e["properties"]!["$insert_id"]).Distinct().Count());
        var lines = Log(client);
        // At least three attempts failed, yet the log holds a single line for the outage and a
        // single one for its end.
        Assert.Single(lines, l => l.Contains("cannot deliver"));
        Assert.Single(lines, l => l.Contains("reached the service again"));
    }

    [Fact]
    public void A_batch_retried_after_a_timeout_keeps_its_insert_ids_and_times()
    {
        var server = Server();
        // The first answer takes 3 s against a timeout of 300 ms, so the server has recorded the
        // batch while the client must treat it as undelivered.
        server.Reply = (n, _) => n == 0 ? ServerReply.Ok with { Delay = TimeSpan.FromSeconds(3) } : ServerReply.Ok;
        var client = Client(server.Endpoint, Fast with { RequestTimeout = TimeSpan.FromMilliseconds(300) });

        for (var i = 0; i < 3; i++) client.Track("E", ("n", i));
        client.Flush();
        Eventually.True(() => server.Requests.Count >= 2 && client.QueuedCount == 0, "the batch sent again after the timeout", state: () => Describe(client));

        var first = server.Requests[0];
        var second = server.Requests[1];
        // Equal insert ids are what lets a receiver recognise the second copy as a repeat and not
        // count the events twice.
        Assert.Equal(first.InsertIds, second.InsertIds);
        Assert.Equal(first.Events.Select(e => e.ToJsonString()), second.Events.Select(e => e.ToJsonString()));
        Assert.Equal(3, server.Requests.SelectMany(r => r.InsertIds).Distinct().Count());
        Assert.Single(Log(client), l => l.Contains("no answer within"));
    }

    [Fact]
    public void A_service_slower_than_the_timeout_gets_longer_to_answer_instead_of_the_same_batch_over_and_over()
    {
        var server = Server();
        // Every answer takes a second: a client that kept its 300 ms would resend the batch without end.
        server.Reply = (_, _) => ServerReply.Ok with { Delay = TimeSpan.FromSeconds(1) };
        // The maximum lies well above the second that the service needs, so it does not stop the
        // timeout from growing far enough.
        var client = Client(server.Endpoint, Fast with { RequestTimeout = TimeSpan.FromMilliseconds(300), MaxRequestTimeout = TimeSpan.FromSeconds(5) });

        for (var i = 0; i < 50; i++) client.Track("E", ("n", i));
        client.Flush();
        Eventually.True(() => client.QueuedCount == 0, "the batch delivered", state: () => Describe(client));

        // 300 ms, then 600 ms, then 1.2 s, which the service's second fits in.
        Assert.Equal(3, server.Requests.Count);
        Assert.Equal(3, client.SendAttempts);
        Assert.Single(Log(client), l => l.Contains("no answer within 0.3 s"));
    }

    [Fact]
    public void Quitting_with_a_request_in_flight_keeps_to_the_quit_timeout()
    {
        var server = Server();
        server.Reply = (_, _) => ServerReply.Ok with { Delay = TimeSpan.FromSeconds(30) };
        // The answer at 30 s and the request timeout at 20 s both lie far beyond the limit given
        // to Close, so neither of them can end the wait in time.
        var client = Client(server.Endpoint, Fast with { RequestTimeout = TimeSpan.FromSeconds(20) });
        client.Track("E", ("n", 0));
        client.Flush();
        Eventually.True(() => server.Requests.Count == 1, "the request on its way", state: () => Describe(client));

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The measured time also has a lower bound: Close must give the running request its second
        // and not abandon it at once.
        client.Close(TimeSpan.FromSeconds(1));

        // The promise is the timeout; the margin is for a busy machine, not for a second wait after it.
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(1.8));
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_batch_refused_as_malformed_is_dropped_with_one_log_line_and_not_sent_again()
    {
        var server = Server();
        // The refusal repeats the token in its body, so the last assertion shows that an answer
        // quoted in the log does not carry the token with it.
        server.Reply = (n, _) => n == 0 ? new ServerReply(400, $"bad data for token {Token}") : ServerReply.Ok;
        var client = Client(server.Endpoint);

        client.Track("Bad", ("n", 0));
        client.Track("Bad", ("n", 1));
        client.Flush();
        // Waits until the refused batch is gone before tracking the next event, which could
        // otherwise travel in that batch and be dropped with it.
        Eventually.True(() => server.Requests.Count == 1 && client.QueuedCount == 0, "the refused batch gone from the queue", state: () => Describe(client));
        client.Track("Good", ("n", 2));
        client.Flush();
        Eventually.True(() => server.Accepted.Count == 1, "the next event delivered", state: () => Describe(client));

        Assert.Equal(2, server.Requests.Count);
        Assert.Equal([2], server.Accepted.Select(N));
        var refused = Assert.Single(Log(client), l => l.Contains("malformed"));
        Assert.Contains("HTTP 400", refused);
        Assert.DoesNotContain(Token, refused);
    }

    [Fact]
    public void A_refused_token_stops_sending_for_the_run_and_keeps_the_events()
    {
        var server = Server();
        server.Reply = (_, _) => new ServerReply(401, "invalid project token");
        var client = Client(server.Endpoint);

        client.Track("E", ("n", 0));
        client.Flush();
        // Log drains the client into a list kept by the base class and returns the whole list, so
        // polling it here does not lose the line for the final assertion.
        Eventually.True(() => server.Requests.Count == 1 && Log(client).Any(l => l.Contains("refused the project token")), "the token refused", state: () => Describe(client));
        // Tracked after the refusal: the event must still reach the file beside the first one,
        // without causing a second request.
        client.Track("E", ("n", 1));
        client.Close();

        Assert.Single(server.Requests);
        Assert.Equal(2, QueueLines().Length);
        Assert.Single(Log(client), l => l.Contains("refused the project token"));
    }

    [Fact]
    public void A_batch_too_large_for_the_service_is_split_until_it_fits()
    {
        var server = Server();
        // Any request with more than two events is refused, so seven events need at least four
        // accepted requests. The test fixes their order and size, not the way the client splits.
        server.Reply = (_, request) => request.Events.Count > 2 ? new ServerReply(413, "too large") : ServerReply.Ok;
        var client = Client(server.Endpoint);

        for (var i = 0; i < 7; i++) client.Track("E", ("n", i));
        client.Flush();
        Eventually.True(() => server.Accepted.Count == 7 && client.QueuedCount == 0, "all seven delivered in parts", state: () => Describe(client));

        Assert.Equal(Enumerable.Range(0, 7), server.Accepted.Select(N));
        Assert.All(server.Requests.Where(r => r.Reply.Accepts), r => Assert.True(r.Events.Count <= 2));
    }

    [Fact]
    public void A_full_batch_sets_delivery_off_and_no_request_holds_more_than_50()
    {
        var server = Server();
        var client = Client(server.Endpoint);

        // No flush is asked for and the timer is an hour: a full batch alone sets delivery off, and then all goes.
        for (var i = 0; i < 120; i++) client.Track("E", ("n", i));
        Eventually.True(() => server.Accepted.Count == 120, "everything sent without waiting for the timer", state: () => Describe(client));

        Assert.All(server.Requests, r => Assert.InRange(r.Events.Count, 1, 50));
        // 120 events at no more than 50 each need three requests or more, for example 50, 50 and
        // 20. The remainder goes out too, although it does not fill a batch.
        Assert.True(server.Requests.Count >= 3);
        Assert.Equal(Enumerable.Range(0, 120), server.Accepted.Select(N));
    }

    [Fact]
    public void A_retry_after_from_the_service_is_waited_out()
    {
        var server = Server();
        // The header asks for one second, ten times the longest retry delay in Fast, so a gap that
        // long cannot come from the client's ordinary backoff.
        server.Reply = (n, _) => n == 0 ? new ServerReply(429, "slow down", RetryAfter: "1") : ServerReply.Ok;
        var client = Client(server.Endpoint);

        client.Track("E", ("n", 0));
        client.Flush();
        Eventually.True(() => server.Accepted.Count == 1, "delivered after the pause", state: () => Describe(client));

        var gap = server.Requests[1].ReceivedAt - server.Requests[0].ReceivedAt;
        // The 50 ms below the full second allow for imprecise timers and for the moment at which
        // each request is stamped.
        Assert.True(gap >= TimeSpan.FromMilliseconds(950), $"retried after {gap.TotalMilliseconds} ms, before the asked-for second");
    }
}
