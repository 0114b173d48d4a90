namespace Quibbo.Game.Audio;

/// <summary>The words of every spoken line, by the name of its clip, for the captions.</summary>
public sealed class SpeechCaptionBook
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public void Add(string clipName, string text) => texts[clipName] = text;

    public string? TextFor(string clipName) => texts.GetValueOrDefault(clipName);
}
