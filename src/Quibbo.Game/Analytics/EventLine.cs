using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quibbo.Game.Analytics;

/// <summary>
/// Writes and reads the one-line JSON form of an event, <c>{"event": name, "properties": {...}}</c>.
/// Properties merge in three layers, later ones winning: registered properties, the event's own,
/// then the client's identity fields, which the game can never overwrite.
/// </summary>
internal static class EventLine
{
    public const string DistinctId = "distinct_id";
    public const string Time = "time";
    public const string InsertId = "$insert_id";
    public const string Token = "token";

    public static QueuedEvent Build(
        string eventName,
        IReadOnlyDictionary<string, PropertyValue> registered,
        ReadOnlySpan<(string Name, PropertyValue Value)> properties,
        string distinctId,
        DateTimeOffset now)
    {
        var insertId = Guid.NewGuid().ToString();
        var time = now.ToUnixTimeMilliseconds();
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WriteStartObject("properties");
            foreach (var (name, value) in registered)
            {
                if (IsReserved(name) || Contains(properties, name)) continue;
                value.WriteTo(writer, name);
            }
            for (var i = 0; i < properties.Length; i++)
            {
                var (name, value) = properties[i];
                // A name given twice in one event keeps its last value, as a dictionary would.
                if (IsReserved(name) || Contains(properties[(i + 1)..], name)) continue;
                value.WriteTo(writer, name);
            }
            writer.WriteString(DistinctId, distinctId);
            writer.WriteNumber(Time, time);
            writer.WriteString(InsertId, insertId);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return new QueuedEvent(insertId, time, Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>Reads a line back from the queue file; false for a line that is not a whole event.</summary>
    public static bool TryRead(string line, out QueuedEvent queued)
    {
        queued = null!;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Object
                || !properties.TryGetProperty(InsertId, out var insertId) || insertId.ValueKind != JsonValueKind.String
                || !properties.TryGetProperty(Time, out var time) || !time.TryGetInt64(out var milliseconds))
                return false;
            queued = new QueuedEvent(insertId.GetString()!, milliseconds, line);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool IsReserved(string name) => name is DistinctId or Time or InsertId or Token;

    private static bool Contains(ReadOnlySpan<(string Name, PropertyValue Value)> properties, string name)
    {
        foreach (var property in properties)
        {
            if (property.Name == name) return true;
        }
        return false;
    }
}
