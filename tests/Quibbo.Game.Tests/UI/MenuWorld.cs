using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Content.UI;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.UI;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.UI;

/// <summary>
/// A bare runtime with the game's build list as empty scenes, the player's rig, the menu templates and a
/// stand-in for the flow controller that announces each scene the way the game does, recording the bus.
/// </summary>
public sealed class MenuWorld : HeadlessWorld
{
    public const string DroidStandIn = "Test/Droid";

    public MenuWorld()
    {
        EventManager.Instance.Observer = Events.Add;
        SearchItemPrefabs.Register(Runtime);
        MenuFormPrefabs.Register(Runtime);
        Runtime.Resources.RegisterPrefab(DroidStandIn, root => root.AddComponent<StandInForm>().FormID = UIFormIDs.DroidUI);
        Runtime.Scenes.Register(GameScenes.InitIndex, GameScenes.Init, _ => { });
        Runtime.Scenes.Register(GameScenes.MenuIndex, GameScenes.Menu, _ => { });
        Runtime.Scenes.Register(GameScenes.CutsceneIndex, GameScenes.Cutscene, _ => { });
        for (var i = GameScenes.FirstLevelIndex; i <= 5; i++)
        {
            var index = i;
            Runtime.Scenes.Register(index, GameScenes.LevelName(index), _ => PortalModel.Build(new(2f, 0f, 3f), System.Numerics.Quaternion.Identity));
        }
        Runtime.Scenes.Register(GameScenes.LoadingIndex, GameScenes.Loading, _ => { });
        SceneManager.LoadScene(GameScenes.InitIndex);
        Step();
        CameraRig.Build();
        // Registered before any form, as the flow controller is, so its announcement comes first.
        SceneManager.sceneLoaded += AnnounceScene;
    }

    public List<GameEvent> Events { get; } = [];

    /// <summary>Whether the stand-in flow says a game is in progress when it announces a scene.</summary>
    public bool GamePlayActive { get; set; } = true;

    public UIFormPortal Portal => EngineObject.FindObjectOfType<UIFormPortal>(includeInactive: true)!;

    public UIFormMainMenu MainMenu => EngineObject.FindObjectOfType<UIFormMainMenu>(includeInactive: true)!;

    public Transform Head => GameObject.Find(UIForm.HeadCameraName)!.Transform;

    public static UIFormInfo Entry(UIFormIDs id, string resource) => new() { FormID = id, FormPrefab = Resources.Load(resource) };

    public static UIFormsList ShippedForms() => new()
    {
        UIForms =
        [
            Entry(UIFormIDs.DroidUI, DroidStandIn),
            Entry(UIFormIDs.PortalMenu, PortalMenuTemplate.Resource),
            Entry(UIFormIDs.MainMenu, MainMenuTemplate.Resource),
        ],
    };

    public UIController CreateForms(UIFormsList? forms = null) => new(forms ?? ShippedForms(), false);

    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    public int Count<T>() where T : GameEvent => Events.OfType<T>().Count();

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    public void Load(int buildIndex)
    {
        SceneManager.LoadScene(buildIndex);
        Step();
    }

    /// <summary>Steps until the condition holds, failing after the timeout in scene seconds.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        var deadline = Runtime.Clock.Time + timeoutSeconds;
        while (!condition())
        {
            if (Runtime.Clock.Time >= deadline) throw new TimeoutException($"Not reached within {timeoutSeconds} s: {what}.");
            Step();
        }
    }

    /// <summary>A level's item list as the item search announces it.</summary>
    public LevelItem[] AnnounceItems(params SearchItems[] shapes)
    {
        var items = shapes.Select(shape => new LevelItem
        {
            itemID = shape,
            itemIcon = Resources.Load<Sprite>(SearchItemPrefabs.IconFolder + shape),
            itemObject = Resources.Load(SearchItemPrefabs.ItemFolder + shape),
        }).ToArray();
        Raise(new SearchItemListReady(items));
        return items;
    }

    /// <summary>Puts the item's object in the level and reports it found, as the pointer does.</summary>
    public Quibbo.Game.Character.LevelSearchItem Find(LevelItem item)
    {
        var go = item.itemObject!.Instantiate(new System.Numerics.Vector3(0f, 1f, 2f), System.Numerics.Quaternion.Identity);
        var found = go.GetComponent<Quibbo.Game.Character.LevelSearchItem>() ?? go.AddComponent<Quibbo.Game.Character.LevelSearchItem>();
        found.SearchItem = item;
        Raise(new ItemFoundEvent(found));
        return found;
    }

    private void AnnounceScene(Scene scene)
    {
        if (scene.Name == GameScenes.Loading) return;
        var type = scene.BuildIndex switch
        {
            GameScenes.InitIndex => SceneTypes.Init,
            GameScenes.MenuIndex => SceneTypes.StartMenu,
            GameScenes.CutsceneIndex => SceneTypes.Cutscene,
            _ => SceneTypes.Gameplay,
        };
        Runtime.Service<FlowRunState>().CurrentSceneType = type;
        Raise(new SceneLoadedEvent(type, GamePlayActive));
    }

    /// <summary>Stands in for the droid panel, which is not what these tests are about.</summary>
    public sealed class StandInForm : UIForm
    {
    }
}
