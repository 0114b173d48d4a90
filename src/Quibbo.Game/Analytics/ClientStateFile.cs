/*
 * Converts a ClientState to and from a JSON object with a distinct_id and a properties object.
 * AnalyticsClient reads it once while being constructed, then passes the same instance to its
 * DeliveryWorker. Neither method lets a file access error escape: it becomes a line in the shared
 * AnalyticsLog.
 */
using System.Buffers;
using System.Text.Json;
using Quibbo.Engine;

namespace Quibbo.Game.Analytics;

/// <summary>The client's state in one small JSON file, written atomically.</summary>
internal sealed class ClientStateFile(string path, AnalyticsLog log)
{
    public string FilePath => path;

    /// <summary>The stored state, or null when there is none or it cannot be read (then the client starts afresh).</summary>
    public ClientState? Read()
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            // A missing key or a number here throws, and the catch below turns that into null, so
            // the properties are lost with it.
            var distinctId = root.GetProperty("distinct_id").GetString() ?? "";
            var properties = new Dictionary<string, PropertyValue>(StringComparer.Ordinal);
            foreach (var property in root.GetProperty("properties").EnumerateObject())
            {
                // A value that TryRead turns down is skipped alone; of a repeated name, the last
                // readable value wins.
                if (PropertyValue.TryRead(property.Value, out var value)) properties[property.Name] = value;
            }
            return new ClientState(distinctId, properties);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics state {Path.GetFileName(path)} cannot be read ({e.Message}); starting afresh.");
            return null;
        }
    }

    public void Write(ClientState state)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        // This block must end before the buffer is read, because disposing the writer flushes its
        // pending JSON into it.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("distinct_id", state.DistinctId);
            writer.WriteStartObject("properties");
            foreach (var (name, value) in state.Properties) value.WriteTo(writer, name);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(path, buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the analytics state {path}: {e.Message}");
        }
    }
}
