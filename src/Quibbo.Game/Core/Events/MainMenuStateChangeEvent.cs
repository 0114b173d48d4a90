namespace Quibbo.Game.Core;

/// <summary>The main menu was shown or hidden during play.</summary>
public sealed class MainMenuStateChangeEvent(bool menuState) : GameEvent
{
    /// <summary>The menu is now shown.</summary>
    public bool MenuState { get; } = menuState;
}
