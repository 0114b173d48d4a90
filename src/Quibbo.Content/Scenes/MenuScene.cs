using Quibbo.Engine;

namespace Quibbo.Content.Scenes;

/// <summary>The menu scene: the lab, where the main menu opens over the finished or fresh game.</summary>
public static class MenuScene
{
    public static void Build(Scene scene) => LabRoom.Build();
}
