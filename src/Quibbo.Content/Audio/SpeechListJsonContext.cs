using System.Text.Json.Serialization;

namespace Quibbo.Content.Audio;

/// <summary>
/// The speech list's fields, worked out when the game is compiled: read by reflection, the list was the
/// first use of the reflection reader on the main thread at start-up, some 30-60 ms of making its machinery.
/// </summary>
[JsonSerializable(typeof(SpeechList))]
internal sealed partial class SpeechListJsonContext : JsonSerializerContext;
