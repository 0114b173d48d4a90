using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.UI;

namespace Quibbo.Game.Dev;

/// <summary>
/// Takes the two pictures a level's author checks a place by: what a player sees from the spawn point
/// once the level has begun, and the view behind them. A level started at a named index opens behind the
/// title menu, as a continued game does, so it presses Continue with the laser as a player would, waits
/// for the level to load again and settle, presses the screenshot key, turns the head half round with a
/// right-button drag, presses it again and ends the run. Everything goes through the scripted mouse and
/// keyboard, so the pictures show what that input does to the game, menus and view alike.
/// </summary>
public sealed class PlacePictures : Behaviour
{
    public const string SpawnView = "view from the spawn point";
    public const string LookingBack = "view looking back";

    /// <summary>Game seconds after the level comes in before the first picture: the fade-in is over and the droid has come up.</summary>
    public const float SettleSeconds = 3f;

    /// <summary>Seconds the head keeps still after the turn, so the hand and laser have caught up with it.</summary>
    private const float AfterTurn = 1f;

    /// <summary>Degrees the turn may end away from straight behind; a drag the game took partly is put right by another.</summary>
    private const float TurnTolerance = 2f;
    private const int TurnAttempts = 3;

    /// <summary>Game seconds to wait for the title menu or the level before the run is called stuck.</summary>
    public const float Patience = 60f;

    private ScriptedInput input = null!;
    private BotHands hands = null!;
    private bool levelIn;

    /// <summary>Starts taking the pictures; the run ends once both are taken, or with <see cref="AutoplayBot.StuckExitCode"/> when the level never comes in.</summary>
    public static PlacePictures Start(ScriptedInput input)
    {
        var go = new GameObject(nameof(PlacePictures));
        DontDestroyOnLoad(go);
        var pictures = go.AddComponent<PlacePictures>();
        pictures.input = input;
        pictures.hands = new BotHands(input);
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
            if (BotEyes.ButtonLabelled(AutoplayBot.ContinueLabel) is { } button && MenuStandsOpen())
            {
                yield return PressContinue(button);
                continue;
            }
            yield return null;
        }
        if (!levelIn)
        {
            Log.Error($"Place pictures: the level did not begin within {Patience:F0} s of game time; no pictures taken.");
            Runtime.Current.App.Quit(AutoplayBot.StuckExitCode);
            yield break;
        }
        yield return new WaitForSeconds(SettleSeconds);
        Shoot(SpawnView);
        yield return TurnRound();
        yield return new WaitForSeconds(AfterTurn);
        Shoot(LookingBack);
        // The picture is taken after the frame that sees the key; the run ends one frame later.
        yield return null;
        yield return null;
        Runtime.Current.App.Quit();
    }

    private static bool MenuStandsOpen() =>
        EngineObject.FindObjectOfType<UIFormMainMenu>() is { FormState: true, IsScaling: false };

    private IEnumerator PressContinue(Vector3 button)
    {
        if (BotEyes.OnScreen(button) is null) yield return hands.LookAt(button);
        if (BotEyes.OnScreen(button) is not { } pixel) yield break;
        yield return hands.PointAt(pixel);
        yield return hands.Pull();
        // Off the button and into the resting middle, so the pointer turns no head while the level comes in.
        yield return hands.MoveTo(hands.Centre);
        // The press fades the level out and loads it again; a second press meanwhile would only be dropped.
        yield return new WaitForSeconds(1f);
    }

    /// <summary>
    /// Turns to face straight behind the spawn view at the same pitch: one drag by the drag's usual speed,
    /// then another for whatever the game's look speed made of it, as a player corrects a turn by eye.
    /// </summary>
    private IEnumerator TurnRound()
    {
        if (BotEyes.Eye is not { } eye) yield break;
        var start = Heading(eye);
        var behind = Mathx.DeltaAngle(0f, start + 180f);
        for (var attempt = 0; attempt < TurnAttempts; attempt++)
        {
            var left = Mathx.DeltaAngle(Heading(eye), behind);
            if (MathF.Abs(left) <= TurnTolerance) yield break;
            yield return hands.Turn(left, 0f);
        }
        Log.Warning($"Place pictures: the view turned to {Heading(eye):F0}° instead of {behind:F0}°.");
    }

    private void Shoot(string moment)
    {
        input.Tap(KeyCode.F12);
        var heading = BotEyes.Eye is { } eye ? Heading(eye) : float.NaN;
        Log.Info($"Place pictures: the {moment} of {SceneManager.GetActiveScene().Name}, heading {heading:F0}°.");
    }

    /// <summary>The compass heading of the view, in degrees from +Z toward +X.</summary>
    private static float Heading(Camera eye)
    {
        var forward = eye.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
    }
}
