using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibbo.Game.Analytics;

/// <summary>
/// The analytics client's own configuration, shipped with the content. The project token is not a
/// secret (browser builds of the vendor's SDKs carry it in the clear) but it is still kept out of logs.
/// </summary>
public sealed record AnalyticsSettings
{
    public const string FileName = "AnalyticsSettings.json";

    public const string DefaultEndpoint = "https://api.mixpanel.com/track";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The project token; empty means nothing is sent and events stay in a local file.</summary>
    public string Token { get; init; } = "";

    /// <summary>The ingestion endpoint that takes batches of events.</summary>
    public string Endpoint { get; init; } = DefaultEndpoint;

    public bool Enabled { get; init; } = true;

    /// <summary>Reads the settings file; a broken one throws <see cref="InvalidDataException"/> naming the file and the fault.</summary>
    public static AnalyticsSettings Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<AnalyticsSettings>(File.ReadAllBytes(path), ReadOptions)
                ?? throw new JsonException("the file holds null instead of an object");
            if (!AnalyticsOptions.IsValidEndpoint(settings.Endpoint))
                throw new JsonException($"Endpoint must be an absolute http or https address, not '{settings.Endpoint}'");
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)}: {e.Message}", e);
        }
    }

    // The generated text would print the token wherever settings are logged.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"Token = {(Token.Length == 0 ? "(none)" : "(set)")}, Endpoint = {Endpoint}, Enabled = {Enabled}");
        return true;
    }
}
