namespace Quibbo.Game.Core;

/// <summary>The droid started or stopped speaking.</summary>
public sealed class DroidSpeechEvent(bool isPlaying) : GameEvent
{
    /// <summary>True when speech starts.</summary>
    public bool IsPlaying { get; } = isPlaying;
}
