namespace Quibbo.Game.Core;

/// <summary>
/// The droid started or stopped speaking. It carries one flag, so it is raised from one of two shared
/// instances: the end of every line raises it.
/// </summary>
public sealed class DroidSpeechEvent(bool isPlaying) : GameEvent
{
    public static readonly DroidSpeechEvent Started = new(true);
    public static readonly DroidSpeechEvent Ended = new(false);

    /// <summary>True when speech starts.</summary>
    public bool IsPlaying { get; } = isPlaying;
}
