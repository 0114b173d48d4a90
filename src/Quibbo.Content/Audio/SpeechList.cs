namespace Quibbo.Content.Audio;

/// <summary>What lines.json holds: the droid's lines by name, each with the text its caption shows.</summary>
internal sealed record SpeechList(List<SpeechLine>? Lines);

internal sealed record SpeechLine(string Name, string Text);
