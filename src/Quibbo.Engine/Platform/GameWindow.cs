namespace Quibbo.Engine;

/// <summary>The current runtime's window.</summary>
public static class GameWindow
{
    public static IGameWindow Current => Runtime.Current.Window;
}
