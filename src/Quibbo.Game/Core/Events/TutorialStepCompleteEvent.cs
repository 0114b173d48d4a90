namespace Quibbo.Game.Core;

/// <summary>The player completed a tutorial step.</summary>
public sealed class TutorialStepCompleteEvent(TutorialSteps completedStep, int level, int phase) : GameEvent
{
    /// <summary>The step completed.</summary>
    public TutorialSteps CompletedStep { get; } = completedStep;

    /// <summary>The level it was completed in.</summary>
    public int Level { get; } = level;

    /// <summary>The tutorial phase.</summary>
    public int Phase { get; } = phase;
}
