namespace Quibbo.Game.Core;

/// <summary>A cutscene is over.</summary>
public sealed class CutsceneFinishEvent(CutsceneIDs cutscene) : GameEvent
{
    /// <summary>Which cutscene ended.</summary>
    public CutsceneIDs Cutscene { get; } = cutscene;
}
