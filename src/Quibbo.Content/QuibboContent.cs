using Quibbo.Content.Audio;
using Quibbo.Content.Character;
using Quibbo.Content.Config;
using Quibbo.Content.Levels;
using Quibbo.Content.Levels.Props;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Content.Shaders;
using Quibbo.Content.DevScenes;
using Quibbo.Engine;
using Quibbo.Game.Analytics;

namespace Quibbo.Content;

/// <summary>
/// Puts the authored game into a runtime: the build list of scenes and the config assets, read and
/// checked before the first frame so bad data stops the program instead of playing wrong.
/// </summary>
public static class QuibboContent
{
    public const int BootScene = Game.Flow.GameScenes.InitIndex;

    /// <summary>
    /// Starts reading the shipped config assets on the thread pool. The read needs nothing of a runtime, and it is
    /// the longest part of the install, so the program starts it first, before its runtime and the level check
    /// stamp are made, and hands it to <see cref="Install"/>. Its fault is reported where the install waits for it.
    /// </summary>
    public static Task<GameConfig> StartReadingConfig() => Task.Run(() => ConfigLoader.Load(ConfigLoader.DefaultFolder));

    /// <summary>Throws <see cref="ConfigException"/> naming file and field when an asset or a place file is broken.</summary>
    /// <param name="checkedPlaces">
    /// The place files' bytes by full path when the start-up found a level check stamp of exactly these files
    /// (<see cref="PlaceLibrary.LoadChecked"/>): the levels are then read when first built, not all here.
    /// </param>
    /// <param name="configRead">The shipped config's read, already under way (<see cref="StartReadingConfig"/>); without it the install reads <paramref name="configFolder"/>.</param>
    public static InstalledContent Install(Runtime runtime, string? configFolder = null, string? placesFolder = null,
        IReadOnlyDictionary<string, byte[]>? checkedPlaces = null, Task<GameConfig>? configRead = null)
    {
        if (configRead != null && configFolder != null)
            throw new ArgumentException("A config read already under way is of the shipped folder; give it or a folder, not both.", nameof(configRead));
        var folder = configFolder ?? ConfigLoader.DefaultFolder;
        placesFolder ??= PlaceLoader.DefaultFolder;
        // The config and the places are plain files read into their own objects: they load side by side
        // while the shaders, prefabs and sounds are registered, which needs neither.
        // A bad config is still the fault reported first.
        var loadingConfig = configRead ?? Task.Run(() => ConfigLoader.Load(folder));
        var loadingPlaces = Task.Run(() => checkedPlaces != null
            ? PlaceLibrary.LoadChecked(placesFolder, PropCatalogue.Shipped, checkedPlaces)
            : PlaceLibrary.Load(placesFolder, PropCatalogue.Shipped));
        GameShaders.Register(runtime);
        HandPrefab.Register(runtime);
        SearchItemPrefabs.Register(runtime);
        CharacterPrefabs.Register(runtime);
        CandyPrefabs.Register(runtime);
        PointerPrefabs.Register(runtime);
        LampPrefabs.Register(runtime);
        DroidFormPrefab.Register(runtime);
        MenuFormPrefabs.Register(runtime);
        GameSounds.Register(runtime);
        DroidSpeech.Register(runtime);
        // What needs no config is made in the background from here, while the config is still being read: the
        // main thread has nothing else to do until it is. The config names some of it (the icons, most
        // sounds); its references then take what was made here, and one that failed is made again there, so
        // its fault is reported where it always was.
        // The droid's pictures and the creature's fur are wanted in the first frame, while the boot scene's
        // room and rig are built.
        runtime.Resources.Warm(DroidFormPrefab.Pictures);
        // The item icons are the config's slowest references, drawn on the CPU from their meshes. The portal
        // console shows a level's items as fills of their icons from the frame the search starts.
        runtime.Resources.Warm(SearchItemPrefabs.Looks.Select(look => SearchItemPrefabs.IconFolder + look.Shape));
        runtime.Resources.Warm(SearchItemPrefabs.Looks.Select(look => SearchItemPrefabs.FillFolder + look.Shape));
        runtime.Service<QuibboAssets>().StartGrowingFur();
        // The sounds, the first frame's first: the droid's lines and the travel rush. Each is made from its own
        // recipe or file alone, and a scene's load waits at most for what is left of one.
        runtime.Resources.Warm(DroidSpeech.LevelLines.Select(line => DroidSpeech.Folder + line)
            .Append(GameSounds.Folder + GameSounds.PortalTravel)
            .Append(GameSounds.Folder + GameSounds.PortalLevelLanding)
            .Concat(GameSounds.Effects));
        var config = loadingConfig.GetAwaiter().GetResult();
        var places = loadingPlaces.GetAwaiter().GetResult();
        runtime.Service<InstalledPlaces>().Library = places;
        runtime.Service<AnalyticsSetup>().Settings = AnalyticsSettings.Load(Path.Combine(folder, AnalyticsSettings.FileName));
        SceneBuildList.Register(runtime, config, places);
        DevSceneList.Register(runtime);
        runtime.Resources.Preload(config.References.Select(reference => reference.Name));
        config.ValidateReferences(runtime.Resources);
        // A place's ambient loop takes a tenth of a second or more to synthesise, and a level wants it in its first
        // frame; no scene before a level has one, so the loops wait until the config's references are made.
        runtime.Resources.Warm(GameSounds.AmbientLoops);
        runtime.Logger.Write(LogLevel.Info,
            $"Content installed: {config.LevelDataList.AppLevelData.Count} levels, {config.LevelItemList.itemList.Count} search items");
        return new InstalledContent(config, places);
    }
}
