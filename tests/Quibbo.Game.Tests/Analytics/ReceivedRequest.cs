using System.Text.Json.Nodes;

namespace Quibbo.Game.Tests.Analytics;

/// <summary>One request the test service saw, with its events and the answer it was given.</summary>
public sealed record ReceivedRequest(int Number, string Method, string Path, string? ContentType, IReadOnlyList<JsonObject> Events, ServerReply Reply, DateTime ReceivedAt)
{
    public IEnumerable<string> InsertIds => Events.Select(e => (string)e["properties"]!["$insert_id"]!);
}
