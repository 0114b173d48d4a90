namespace Quibbo.Game.Core;

/// <summary>
/// The player completed a tutorial step. <see cref="Raise"/> reuses one instance: handlers read it
/// during the raise and must not keep it.
/// </summary>
public sealed class TutorialStepCompleteEvent(TutorialSteps completedStep, int level, int phase) : GameEvent
{
    private TutorialSteps completedStep = completedStep;
    private int level = level;
    private int phase = phase;

    /// <summary>The step completed.</summary>
    public TutorialSteps CompletedStep => completedStep;

    /// <summary>The level it was completed in.</summary>
    public int Level => level;

    /// <summary>The tutorial phase.</summary>
    public int Phase => phase;

    /// <summary>Announces the step on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, TutorialSteps completedStep, int level, int phase)
    {
        var e = bus.TakeSpare<TutorialStepCompleteEvent>() ?? new TutorialStepCompleteEvent(completedStep, level, phase);
        e.completedStep = completedStep;
        e.level = level;
        e.phase = phase;
        bus.RaiseReusable(e);
    }
}
