using System.Text.Json;

namespace Quibbo.Content.Config;

/// <summary>
/// A fault inside a value that a converter reads on its own (a curve's keys). The serializer only
/// knows the path up to that value, so the rest of the path travels here.
/// </summary>
internal sealed class NestedJsonException(string subPath, string reason, Exception? inner = null) : JsonException(reason, inner)
{
    /// <summary>Path below the value, such as "[0].valeu".</summary>
    public string SubPath { get; } = subPath;
}
