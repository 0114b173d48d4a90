namespace Quibbo.Game.Core;

/// <summary>Covers the view before a scene change or uncovers it after a load.</summary>
public sealed class FadeEvent(bool fadeIn) : GameEvent
{
    /// <summary>True covers the view, false uncovers it.</summary>
    public bool FadeIn { get; } = fadeIn;
}
