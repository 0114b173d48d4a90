namespace Quibbo.Engine;

/// <summary>The one shape of a bad-sound-file error, so every reader names the sound and the fault alike.</summary>
internal static class SoundFileError
{
    public static InvalidDataException For(string name, string problem) => new($"Sound \"{name}\" {problem}.");
}
