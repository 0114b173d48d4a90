/*
 * Delivers event batches over HTTP and reduces what comes back to a SendOutcome that the delivery
 * loop acts on. SendAsync has Body turn the stored lines into one JSON array, posts it under a
 * deadline of its own and hands the answer to Classify, which weighs the status code and, on
 * success, the text. Timeouts, a stop and network failures come back as outcomes too, not as
 * exceptions. The sender owns its HttpClient, so it must be disposed once sending has ended.
 */
using System.Buffers;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibbo.Game.Analytics;

/// <summary>
/// Posts batches to the service's ingestion endpoint: a JSON array of events, each with the project
/// token added to its properties here, so the token never sits in the queue file.
/// </summary>
internal sealed class IngestionSender : IDisposable
{
    private const int MaxDetailLength = 200;

    private readonly HttpClient http;
    private readonly Uri endpoint;
    private readonly string token;
    private readonly TimeProvider time;

    public IngestionSender(Uri endpoint, string token, TimeSpan connectTimeout, TimeProvider time)
    {
        this.endpoint = endpoint;
        this.token = token;
        this.time = time;
        // Pooled connections are replaced after five minutes, so a long session picks up a changed
        // DNS entry.
        http = new HttpClient(new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            // Each request gets its own deadline below; the client-wide one would also cut the quit flush.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <param name="timeout">How long to wait for the answer; the request is abandoned after it.</param>
    public async Task<SendOutcome> SendAsync(IReadOnlyList<QueuedEvent> batch, TimeSpan timeout, CancellationToken stop)
    {
        // The linked token fires on a stop or when the timeout runs out, and both surface as
        // OperationCanceledException. The first catch therefore asks the stop token which it was:
        // Cancelled leaves the batch queued with no back-off, while TimedOut makes the worker back
        // off and wait longer next time.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(timeout);
        try
        {
            using var content = new ByteArrayContent(Body(batch));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
            request.Headers.Accept.ParseAdd("text/plain");
            request.Headers.Accept.ParseAdd("application/json");
            using var response = await http.SendAsync(request, deadline.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            return Classify(response, text);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            return new SendOutcome(SendResult.Cancelled);
        }
        catch (OperationCanceledException)
        {
            return new SendOutcome(SendResult.TimedOut, $"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or ObjectDisposedException)
        {
            // ObjectDisposedException belongs here because the worker waits only a limited time
            // for its loops before disposing the sender, so a request can still be running then.
            return new SendOutcome(SendResult.Retry, e.Message);
        }
    }

    public void Dispose() => http.Dispose();

    private byte[] Body(IReadOnlyList<QueuedEvent> batch)
    {
        // The size is only a first guess and the buffer grows as needed, but ArrayBufferWriter
        // refuses a capacity of zero, so the batch must hold at least one event.
        var buffer = new ArrayBufferWriter<byte>(batch.Count * 768);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var queued in batch)
            {
                var node = JsonNode.Parse(queued.Json)!.AsObject();
                node["properties"]!.AsObject()[EventLine.Token] = token;
                node.WriteTo(writer);
            }
            writer.WriteEndArray();
        }
        // Read only after the writer is disposed, since disposing flushes its last bytes into the
        // buffer.
        return buffer.WrittenSpan.ToArray();
    }

    private SendOutcome Classify(HttpResponseMessage response, string text)
    {
        var status = (int)response.StatusCode;
        var detail = $"HTTP {status}{Excerpt(text)}";
        if (response.IsSuccessStatusCode)
        {
            // A success status alone is not enough: a refusal in the body becomes Rejected, and
            // the worker then drops the batch instead of repeating it.
            return RefusedInBody(text.Trim()) ? new SendOutcome(SendResult.Rejected, detail) : new SendOutcome(SendResult.Delivered);
        }
        return response.StatusCode switch
        {
            HttpStatusCode.BadRequest => new SendOutcome(SendResult.Rejected, detail),
            HttpStatusCode.RequestEntityTooLarge => new SendOutcome(SendResult.TooLarge, detail),
            HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden => new SendOutcome(SendResult.Unauthorized, detail),
            _ => new SendOutcome(SendResult.Retry, detail, RetryAfter(response)),
        };
    }

    /// <summary>The plain answer "0", or a verbose answer with status 0, means the batch was not taken.</summary>
    private static bool RefusedInBody(string text)
    {
        if (text == "0") return true;
        // Other text, even none, counts as taken. The brace check also means a parsed root is an
        // object, which TryGetProperty requires. So {"status":0} is a refusal and {"status":1} is
        // not.
        if (!text.StartsWith('{')) return false;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.TryGetProperty("status", out var status)
                && status.ValueKind == JsonValueKind.Number && status.TryGetInt32(out var value) && value == 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the Retry-After header in either form, seconds or a date. A date 30 seconds ahead
    /// gives 30 seconds, one already past gives zero, and no header gives null.
    /// </summary>
    private TimeSpan? RetryAfter(HttpResponseMessage response)
    {
        var header = response.Headers.RetryAfter;
        if (header?.Delta is { } delta) return delta;
        if (header?.Date is { } date)
        {
            var wait = date - time.GetUtcNow();
            return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
        }
        return null;
    }

    /// <summary>The start of the service's answer for the log, with the token masked should it be echoed.</summary>
    private string Excerpt(string text)
    {
        text = text.Trim();
        if (text.Length == 0) return "";
        // Masked before the cut below, as cutting first could leave part of the token unmatched.
        // Replace throws on an empty search string, hence the length check.
        if (token.Length > 0) text = text.Replace(token, "***", StringComparison.Ordinal);
        if (text.Length > MaxDetailLength) text = text[..MaxDetailLength] + "…";
        return $": {text.ReplaceLineEndings(" ")}";
    }
}
