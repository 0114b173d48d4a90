using Quibbo.Game.Core;

namespace Quibbo.Game.Flow;

/// <summary>
/// The flow values every subsystem may read, kept per runtime so two games (or two tests) never
/// share them. Reached through the statics of <see cref="FlowController"/>.
/// </summary>
internal sealed class FlowRunState
{
    public bool GameFinish { get; set; }

    public SceneTypes CurrentSceneType { get; set; } = SceneTypes.Init;

    public int CurrentLevelIndex { get; set; }

    /// <summary>What the title menu tells the player about a save that could not be read; null when there is nothing to tell.</summary>
    public string? SaveNotice { get; set; }
}
