using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.UI;

namespace Quibbo.Game.Dev;

/// <summary>
/// Takes the two pictures a level's author checks a place by: what a player sees from the spawn point
/// once the level has begun, and the view straight behind. A level started at a named index opens behind
/// the title menu, as a continued game does, so it presses Continue with the laser as a player would and
/// waits for the level to load again and settle. Before each picture it puts away what the game holds up
/// in front of the view (a tutorial's lesson on the portal console, a board with OK on it) as a player
/// does, turns the head to the picture's heading with right-button drags, and presses the screenshot key;
/// a picture that a menu came into as it was taken is taken again. Then the run ends. Everything goes
/// through the scripted mouse and keyboard, so the pictures show what that input does to the game.
/// </summary>
public sealed class PlacePictures : Behaviour
{
    public const string SpawnView = "view from the spawn point";
    public const string LookingBack = "view looking back";

    /// <summary>Game seconds after the level comes in before the first picture: the fade-in is over and the droid has come up.</summary>
    public const float SettleSeconds = 3f;

    /// <summary>Seconds the head keeps still after a turn: the hand and laser catch up, and the droid, which trails the view, drifts back to its side.</summary>
    private const float AfterTurn = 3f;

    /// <summary>Degrees a view may end away from its heading and pitch; a drag the game took partly is put right by another.</summary>
    private const float TurnTolerance = 2f;
    private const int TurnAttempts = 3;

    /// <summary>Tries at a picture with nothing in front of it, and at putting away what stands there before each.</summary>
    private const int PictureAttempts = 4;
    private const int PutAwayAttempts = 6;

    /// <summary>Game seconds to wait for the title menu or the level before the run is called stuck.</summary>
    public const float Patience = 60f;

    private ScriptedInput input = null!;
    private BotHands hands = null!;
    private BotMenus menus = null!;
    private bool levelIn;
    private bool allClear = true;

    /// <summary>
    /// Starts taking the pictures; the run ends once both are taken, or with <see cref="AutoplayBot.StuckExitCode"/>
    /// when the level never comes in or a picture could not be taken with nothing in front of it.
    /// </summary>
    public static PlacePictures Start(ScriptedInput input)
    {
        var go = new GameObject(nameof(PlacePictures));
        DontDestroyOnLoad(go);
        var pictures = go.AddComponent<PlacePictures>();
        pictures.input = input;
        pictures.hands = new BotHands(input);
        pictures.menus = new BotMenus(pictures.hands);
        pictures.StartCoroutine(pictures.Take());
        return pictures;
    }

    protected override void Awake() => EventManager.Instance.AddListener<SceneLoadedEvent>(OnSceneLoaded);

    protected override void OnDestroy() => EventManager.Instance.RemoveListener<SceneLoadedEvent>(OnSceneLoaded);

    private void OnSceneLoaded(SceneLoadedEvent e) => levelIn = e.SceneType == SceneTypes.Gameplay;

    private IEnumerator Take()
    {
        var deadline = Time.time + Patience;
        while (!levelIn && Time.time < deadline)
        {
            if (BotEyes.ButtonLabelled(AutoplayBot.ContinueLabel) is { } button && MainMenuStandsOpen())
            {
                yield return menus.Press(button);
                // Off the button and into the resting middle, so the pointer turns no head while the level comes in.
                yield return hands.MoveTo(hands.Centre);
                // The press fades the level out and loads it again; a second press meanwhile would only be dropped.
                yield return new WaitForSeconds(1f);
                continue;
            }
            yield return null;
        }
        if (!levelIn || BotEyes.Eye is not { } eye)
        {
            Log.Error($"Place pictures: the level did not begin within {Patience:F0} s of game time; no pictures taken.");
            Runtime.Current.App.Quit(AutoplayBot.StuckExitCode);
            yield break;
        }
        yield return new WaitForSeconds(SettleSeconds);
        var (heading, pitch) = Orientation(eye);
        yield return Picture(SpawnView, heading, pitch);
        yield return Picture(LookingBack, heading + 180f, pitch);
        // The last picture is taken after the frame that sees the key; the run ends the frame after.
        yield return null;
        Runtime.Current.App.Quit(allClear ? 0 : AutoplayBot.StuckExitCode);
    }

    /// <summary>Faces the heading with nothing in front, presses the screenshot key, and tries again when a menu came up meanwhile.</summary>
    private IEnumerator Picture(string moment, float heading, float pitch)
    {
        for (var attempt = 0; attempt < PictureAttempts; attempt++)
        {
            yield return PutAwayWhatStandsInFront();
            if (!Faces(heading, pitch))
            {
                yield return Face(heading, pitch);
                yield return new WaitForSeconds(AfterTurn);
            }
            if (SomethingInFront() || !Faces(heading, pitch)) continue;
            input.Tap(KeyCode.F12);
            var (now, _) = Orientation(BotEyes.Eye!);
            Log.Info($"Place pictures: the {moment} of {SceneManager.GetActiveScene().Name}, heading {now:F0}°.");
            // The frame that reads the key is the one the picture is taken of.
            yield return null;
            if (!SomethingInFront()) yield break;
            Log.Info($"Place pictures: something came up in front as the {moment} was taken; taking it again.");
        }
        Log.Error($"Place pictures: the {moment} could not be taken with nothing in front of it.");
        allClear = false;
    }

    /// <summary>Presses the OK or Continue of a board in the way, and takes the portal console away, as a player puts them aside.</summary>
    private IEnumerator PutAwayWhatStandsInFront()
    {
        for (var i = 0; i < PutAwayAttempts && SomethingInFront(); i++)
        {
            if (BotEyes.ButtonLabelled(AutoplayBot.OkLabel) is { } ok) yield return menus.Press(ok, AutoplayBot.OkLabel);
            else if (BotEyes.ButtonLabelled(AutoplayBot.ContinueLabel) is { } resume) yield return menus.Press(resume);
            else if (PortalConsole() is { IsOpen: true, IsScaling: false })
            {
                yield return menus.ClickThePortal();
                if (PortalConsole() is { IsOpen: true }) yield return menus.LookAwayFromThePortalMenu();
            }
            // Still growing open or folding away.
            else yield return new WaitForSeconds(0.2f);
        }
    }

    private static bool SomethingInFront() =>
        MainMenuStandsOpen() || PortalConsole() is { IsOpen: true } or { IsScaling: true } || BotEyes.ButtonLabelled(AutoplayBot.OkLabel) != null;

    private static bool MainMenuStandsOpen() => EngineObject.FindObjectOfType<UIFormMainMenu>() is { FormState: true };

    private static UIFormPortal? PortalConsole() => EngineObject.FindObjectOfType<UIFormPortal>();

    private static bool Faces(float heading, float pitch)
    {
        if (BotEyes.Eye is not { } eye) return false;
        var (h, p) = Orientation(eye);
        return MathF.Abs(Mathx.DeltaAngle(h, heading)) <= TurnTolerance && MathF.Abs(p - pitch) <= TurnTolerance;
    }

    /// <summary>Turns by one drag at the drag's usual speed, then by more for whatever the game's look speed made of it, as a player corrects a turn by eye.</summary>
    private IEnumerator Face(float heading, float pitch)
    {
        for (var attempt = 0; attempt < TurnAttempts && !Faces(heading, pitch) && BotEyes.Eye is { } eye; attempt++)
        {
            var (h, p) = Orientation(eye);
            yield return hands.Turn(Mathx.DeltaAngle(h, heading), pitch - p);
        }
    }

    /// <summary>The view's compass heading (degrees from +Z toward +X) and its pitch (degrees up).</summary>
    private static (float Heading, float Pitch) Orientation(Camera eye)
    {
        var forward = eye.Transform.Forward;
        return (MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathx.Rad2Deg);
    }
}
