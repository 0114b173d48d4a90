using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Quibbo.Game.Tests.Analytics;

/// <summary>
/// A stand-in for the analytics service on 127.0.0.1: records every request and answers as the test
/// says, by request number, so a test can be offline, slow or refusing for a while.
/// </summary>
public sealed class IngestionServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly object gate = new();
    private readonly List<ReceivedRequest> requests = [];
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    private IngestionServer(int port)
    {
        Port = port;
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        loop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Endpoint => EndpointAt(Port);

    /// <summary>The answer to the request with this number (0 first); every request is taken by default.</summary>
    public Func<int, ReceivedRequest, ServerReply> Reply { get; set; } = (_, _) => ServerReply.Ok;

    public static IngestionServer Start(int? port = null) => new(port ?? FreePort());

    public static string EndpointAt(int port) => $"http://127.0.0.1:{port}/track";

    /// <summary>A port nothing listens on, to be offline against until a server is started on it.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public IReadOnlyList<ReceivedRequest> Requests
    {
        get
        {
            lock (gate) return [.. requests];
        }
    }

    /// <summary>The events of every request that was answered as taken, in arrival order.</summary>
    public IReadOnlyList<JsonObject> Accepted => [.. Requests.Where(r => r.Reply.Accepts).SelectMany(r => r.Events)];

    public IReadOnlyList<JsonObject> AcceptedNamed(string name) => [.. Accepted.Where(e => (string?)e["event"] == name)];

    private async Task AcceptLoopAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var events = JsonNode.Parse(body)!.AsArray().Select(e => e!.AsObject()).ToList();
            ReceivedRequest received;
            lock (gate)
            {
                received = new ReceivedRequest(requests.Count, context.Request.HttpMethod, context.Request.Url!.AbsolutePath,
                    context.Request.ContentType, events, ServerReply.Ok, DateTime.UtcNow);
                received = received with { Reply = Reply(received.Number, received) };
                requests.Add(received);
            }
            if (received.Reply.Delay > TimeSpan.Zero) await Task.Delay(received.Reply.Delay, stop.Token);
            var response = context.Response;
            response.StatusCode = received.Reply.Status;
            if (received.Reply.RetryAfter != null) response.AddHeader("Retry-After", received.Reply.RetryAfter);
            var bytes = Encoding.UTF8.GetBytes(received.Reply.Body);
            response.ContentType = "text/plain";
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes, stop.Token);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The client gave up on this request (a timeout under test) or the server is closing.
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
