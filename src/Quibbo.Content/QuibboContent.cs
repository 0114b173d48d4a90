using Quibbo.Content.Config;
using Quibbo.Content.Scenes;
using Quibbo.Engine;

namespace Quibbo.Content;

/// <summary>
/// Puts the authored game into a runtime: the build list of scenes and the config assets, read and
/// checked before the first frame so bad data stops the program instead of playing wrong.
/// </summary>
public static class QuibboContent
{
    public const int BootScene = 0;

    /// <summary>Throws <see cref="ConfigException"/> naming file and field when an asset is broken.</summary>
    public static InstalledContent Install(Runtime runtime, string? configFolder = null)
    {
        var config = ConfigLoader.Load(configFolder ?? ConfigLoader.DefaultFolder);
        runtime.Scenes.Register(BootScene, "Init", InitRoomScene.Build);
        runtime.Logger.Write(LogLevel.Info,
            $"Content installed: {config.LevelDataList.AppLevelData.Count} levels, {config.LevelItemList.itemList.Count} search items");
        return new InstalledContent(config);
    }
}
