/*
 * Gives the droid tests a small world to drive: registered scenes with empty contents, the camera
 * rig, the droid, and a list of the events raised. Tests load a scene, raise events, advance time
 * and then read the droid or Raised. The constructor's order matters: settings and scenes come
 * first, then the rig, then the scene-loaded handler and last the droid.
 */
using System.Numerics;
using Quibbo.Content.Audio;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.UI;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.UI;

/// <summary>
/// A bare runtime with the player's rig and the real droid template, made the way the UI controller makes
/// it. A stand-in for the flow controller raises <see cref="SceneLoadedEvent"/> from the engine's
/// scene-loaded notification, subscribed before the droid exists, so the droid hears it first.
/// </summary>
public sealed class DroidWorld : HeadlessWorld
{
    public const int TutorialLevel1 = 3;
    public const int TutorialLevel2 = 4;
    public const int PlainLevel = 5;

    public DroidWorld(Action<TutorialSettings>? tutorial = null)
    {
        // Set before anything else, so Events also holds what is raised during construction.
        EventManager.Instance.Observer = Events.Add;
        var settings = new GameSettings();
        // The callback changes the tutorial times before the settings are published and the droid
        // is made.
        tutorial?.Invoke(settings.TutorialSetup);
        NodeController.AppSettings = settings;
        Runtime.Scenes.Register(0, GameScenes.Init, _ => { });
        Runtime.Scenes.Register(1, GameScenes.Menu, _ => { });
        Runtime.Scenes.Register(2, GameScenes.Cutscene, _ => { });
        for (var i = GameScenes.FirstLevelIndex; i <= PlainLevel; i++) Runtime.Scenes.Register(i, GameScenes.LevelName(i), _ => { });
        Runtime.Scenes.Register(GameScenes.LoadingIndex, GameScenes.Loading, _ => { });
        SceneManager.LoadScene(0);
        // A scene load is followed by a frame here and in both Load methods, so callers go on with
        // the new scene in place.
        Runtime.Frame(FrameTime);
        CameraRig.Build();
        // Subscribed after scene 0 has loaded, so construction raises no SceneLoadedEvent for it.
        SceneManager.sceneLoaded += RaiseSceneLoaded;
        DroidSpeech.Register(Runtime);
        DroidFormPrefab.Register(Runtime);
        var droid = Resources.Load(DroidFormPrefab.Name)!.Instantiate();
        droid.Transform.Position = Head.Position;
        // Tests that place children on the droid divide by this scale to get world distances.
        droid.Transform.LocalScale = new Vector3(0.005f);
        Droid = droid.GetComponent<UIFormDroid>()!;
    }

    public List<GameEvent> Events { get; } = [];

    public UIFormDroid Droid { get; }

    public Transform Head => GameObject.Find(UIFormDroid.HeadName)!.Transform;

    /// <summary>
    /// Covers the whole run since construction, in the order raised, including events from earlier
    /// hints.
    /// </summary>
    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    public void Load(int buildIndex)
    {
        SceneManager.LoadScene(buildIndex);
        Step();
    }

    public void Load(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    /// <summary>How many dips start while this much time passes.</summary>
    public int DipsDuring(float seconds)
    {
        var dips = 0;
        var wasDipping = Droid.TemporaryOffsetActive;
        // The small margin keeps rounding in the summed frame times from adding one more frame.
        var until = Runtime.Clock.Time + seconds - 1e-4f;
        while (Runtime.Clock.Time < until)
        {
            Step();
            // Counts only the change from level to dipping, so a dip already running at the start
            // is left out.
            if (Droid.TemporaryOffsetActive && !wasDipping) dips++;
            wasDipping = Droid.TemporaryOffsetActive;
        }
        return dips;
    }

    /// <summary>
    /// Invokes the click event directly, with no pointing or touch, so it works whether or not the
    /// button is shown.
    /// </summary>
    public void ClickOk() => Droid.buttonOk!.OnClick.Invoke();

    public bool OkShown => Droid.buttonOk!.GameObject.ActiveSelf;

    public bool ThrowPictureShown => Droid.droidScreenImageTutorial!.GameObject.ActiveSelf;

    /// <summary>Tutorial level 1 up to the search hint acknowledged and its dip back up.</summary>
    public void PassSearchHint()
    {
        Load(TutorialLevel1);
        Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        Raise(new TutorialPortalMenuClosedEvent());
        Advance(1.5f);
        ClickOk();
        Advance(2f);
    }

    private static void RaiseSceneLoaded(Scene scene)
    {
        // Without this return the loading scene would fall into the default case below and be
        // announced as gameplay.
        if (scene.BuildIndex == GameScenes.LoadingIndex) return;
        var type = scene.BuildIndex switch
        {
            0 => SceneTypes.Init,
            1 => SceneTypes.StartMenu,
            2 => SceneTypes.Cutscene,
            _ => SceneTypes.Gameplay,
        };
        EventManager.Instance.Raise(new SceneLoadedEvent(type, scene.BuildIndex >= GameScenes.CutsceneIndex));
    }

}
