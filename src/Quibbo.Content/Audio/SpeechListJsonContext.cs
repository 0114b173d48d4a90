using System.Text.Json.Serialization;

namespace Quibbo.Content.Audio;

/// <summary>
/// The speech list's fields, worked out when the game is compiled, so that the start's main thread does not
/// work them out by reflection (and compile the reflection reader's code for them) while it registers the content.
/// </summary>
[JsonSerializable(typeof(SpeechList))]
internal sealed partial class SpeechListJsonContext : JsonSerializerContext;
