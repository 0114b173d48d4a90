using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;
using Quibbo.Game.States;
using Quibbo.Game.UI;

namespace Quibbo.Game.Dev;

/// <summary>
/// Plays the game the way a player does, for testers and the tests: it looks round for Quibbo and
/// points and pulls, throws candy with a flick until each feeding point is done, finds each item the
/// droid asks for, and lets the level end. It acts through the scripted mouse only; what it knows is
/// what a player sees: the screen, the droid's announcements and the creature's reactions.
/// </summary>
public sealed partial class AutoplayBot : Behaviour
{
    public const string ContinueLabel = "Continue";
    public const string OkLabel = "OK";
    public const string PortalTag = "Portal";
    public const string CallName = "Quibbo";

    /// <summary>Head pitch while scanning: eyes on the ground a few metres out.</summary>
    private const float ScanPitch = -14f;
    private const float ScanStep = 50f;
    private const int ScanSteps = 8;
    private const float HandHoldRadius = 0.35f;

    /// <summary>Pixels between the lens's middle and the item it should cover that count as lined up.</summary>
    private const float LensTolerance = 8f;
    private const int LensAttempts = 5;
    private const float MinFlick = 2.6f;
    private const float MaxFlick = 12f;

    /// <summary>Seconds the portal menu may stand open in the way before the bot clicks the portal to put it away.</summary>
    private const float PortalMenuPatience = 4f;

    /// <summary>Seconds between looks round for a button to press or the next thing to do.</summary>
    private const float LookInterval = 0.1f;
    /// <summary>Pulls on a button that stays up before the bot tries it from another view, and how far it turns for that.</summary>
    private const int PressesBeforeLookingAgain = 4;
    private const float LookAgainYaw = -40f;
    private const float LookAgainPitch = 20f;

    /// <summary>
    /// Game seconds without a step toward the end (a find, a hit, an item, a lesson, a state, a scene) after
    /// which the bot gives up: a player would be as stuck. The longest quiet stretch of a good run, a level's
    /// closing plus the interstitial and the next level's start, is well under a minute.
    /// </summary>
    public const float StuckAfter = 240f;

    /// <summary>The exit code of a run the bot gave up on.</summary>
    public const int StuckExitCode = 3;

    private ScriptedInput input = null!;
    private BotHands hands = null!;
    private BotMenus menus = null!;
    private bool quitWhenDone;

    /// <summary>Seconds the bot waits, back on the menu after the outro, for the menu to have opened.</summary>
    private const float MenuOpenPatience = 8f;

    private static bool MenuStandsOpen() =>
        EngineObject.FindObjectOfType<UIFormMainMenu>() is { IsScaling: false } menu
        && menu.Transform.LocalScale.X >= UIFormMainMenu.PanelOpenedScale * 0.95f;
    private bool snapshots;
    private readonly HashSet<string> snapped = [];
    private LevelStates state;
    private LevelItem? wanted;
    private bool levelFinished;
    private int finds;
    private int hits;
    private int acquisitions;
    private float? portalOpenSince;
    private float lastProgressAt;
    private int unansweredPresses;
    private readonly RecentEvents recent = new();
    // Filled afresh at each look, so looking round makes no arrays; with room for more than a level holds.
    private readonly List<Candy> candies = new(16);
    private readonly List<LevelSearchItem> items = new(16);

    // The bot's own moves, kept: it starts one every few frames (see KeptRun).
    private readonly KeptRuns<float> waits;
    private readonly KeptRuns<ValueTuple> portalMenuClosings;
    private readonly KeptRuns<QuibboCharacter> quibboFinds;
    private readonly KeptRuns<ValueTuple> calls;
    private readonly KeptRuns<LevelSearchItem> itemFinds;
    private readonly KeptRuns<(GameObject Target, QuibboCharacter? Quibbo, LevelSearchItem? Item)> pointAndPulls;
    private readonly KeptRuns<(Transform Lens, LevelSearchItem Item)> lensLooks;
    private readonly KeptRuns<(Flashlight Torch, QuibboCharacter Quibbo)> holdsInLight;
    private readonly KeptRuns<QuibboCharacter> feeds;

    /// <summary>Whether the last hold in the torchlight saw Quibbo wholly lit.</summary>
    private bool heldInLight;

    public AutoplayBot()
    {
        waits = new KeptRuns<float>(Waits);
        portalMenuClosings = new KeptRuns<ValueTuple>(PortalMenuClosings);
        quibboFinds = new KeptRuns<QuibboCharacter>(QuibboFinds);
        calls = new KeptRuns<ValueTuple>(Calls);
        itemFinds = new KeptRuns<LevelSearchItem>(ItemFinds);
        pointAndPulls = new KeptRuns<(GameObject, QuibboCharacter?, LevelSearchItem?)>(PointAndPulls);
        lensLooks = new KeptRuns<(Transform, LevelSearchItem)>(LensLooks);
        holdsInLight = new KeptRuns<(Flashlight, QuibboCharacter)>(HoldsInLight);
        feeds = new KeptRuns<QuibboCharacter>(Feeds);
    }

    // Launch speed per unit of flick measure, learned from where missed candies land.
    private float speedPerFlick = 1f;
    private float aimCorrection;

    /// <summary>Throws made in the current level, for its summary.</summary>
    public int Throws { get; private set; }

    /// <summary>What the bot is about, for a tester watching the log or a failing test.</summary>
    public string Doing
    {
        // Looking round is what the bot does most frames: the words are made only when someone reads them.
        get => lookingRound ? $"looking ({state})" : doing.ToString();
        private set => Now().Set(value);
    }

    private readonly BotActivity doing = new();
    private bool lookingRound;

    /// <summary>What the bot is about from now on, to be set: looking round is over.</summary>
    private BotActivity Now()
    {
        lookingRound = false;
        return doing;
    }
    private float nextLook;

    /// <summary>
    /// Starts the bot. With <paramref name="snapshots"/> it also presses the screenshot key at the moments
    /// worth a picture: the title menu, the intro, the broken portal, Quibbo under the laser, a candy in
    /// flight, the droid showing the item to find, the portal menu opened after a find, the end of a level
    /// (the mended portal, the droid speaking, the travel sphere) and the outro.
    /// </summary>
    public static AutoplayBot Start(ScriptedInput input, bool quitWhenDone, bool snapshots = false)
    {
        var go = new GameObject(nameof(AutoplayBot));
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoplayBot>();
        bot.input = input;
        bot.hands = new BotHands(input);
        bot.menus = new BotMenus(bot.hands);
        bot.quitWhenDone = quitWhenDone;
        bot.snapshots = snapshots;
        bot.StartCoroutine(bot.Play());
        return bot;
    }

    protected override void Awake()
    {
        var bus = EventManager.Instance;
        bus.AddListener<StateSwitchEvent>(OnStateSwitch);
        bus.AddListener<NextSearchItemEvent>(OnNextSearchItem);
        bus.AddListener<QuibboFoundEvent>(OnQuibboFound);
        bus.AddListener<QuibboCandyHit>(OnCandyHit);
        bus.AddListener<ItemAcquiredEvent>(OnItemAcquired);
        bus.AddListener<LevelFinishEvent>(OnLevelFinish);
        bus.AddListener<SceneLoadedEvent>(OnSceneLoaded);
        bus.AddListener<PortalStateEvent>(OnPortalState);
        bus.AddListener<TutorialStepCompleteEvent>(OnTutorialStep);
        bus.AddListener<CutsceneFinishEvent>(OnCutsceneFinish);
        bus.Watcher += recent.Add;
    }

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.Watcher -= recent.Add;
        bus.RemoveListener<TutorialStepCompleteEvent>(OnTutorialStep);
        bus.RemoveListener<CutsceneFinishEvent>(OnCutsceneFinish);
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitch);
        bus.RemoveListener<NextSearchItemEvent>(OnNextSearchItem);
        bus.RemoveListener<QuibboFoundEvent>(OnQuibboFound);
        bus.RemoveListener<QuibboCandyHit>(OnCandyHit);
        bus.RemoveListener<ItemAcquiredEvent>(OnItemAcquired);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinish);
        bus.RemoveListener<SceneLoadedEvent>(OnSceneLoaded);
        bus.RemoveListener<PortalStateEvent>(OnPortalState);
    }

    private void OnStateSwitch(StateSwitchEvent e)
    {
        state = e.LevelState;
        Progressed();
    }

    private void OnPortalState(PortalStateEvent e) => portalOpenSince = e.Active ? Time.time : null;

    private void OnNextSearchItem(NextSearchItemEvent e)
    {
        wanted = e.ItemSpawnData.Item;
        Progressed();
    }

    private void OnQuibboFound(QuibboFoundEvent e)
    {
        finds++;
        Progressed();
    }

    private void OnCandyHit(QuibboCandyHit e)
    {
        hits++;
        Progressed();
    }

    private void OnItemAcquired(ItemAcquiredEvent e)
    {
        acquisitions++;
        Progressed();
    }

    private void OnTutorialStep(TutorialStepCompleteEvent e) => Progressed();

    private void OnCutsceneFinish(CutsceneFinishEvent e) => Progressed();

    private void Progressed() => lastProgressAt = Time.time;

    private void OnSceneLoaded(SceneLoadedEvent e)
    {
        Progressed();
        sceneLoadedAt = Time.time;
        state = LevelStates.None;
        wanted = null;
        levelFinished = false;
        portalOpenSince = null;
        // The summary counts one level; what the bot has learned of the throw carries over.
        finds = hits = acquisitions = 0;
        Throws = 0;
        PrepareLooks();
    }

    /// <summary>
    /// Looks once, as a level loads, for each kind of thing the bot looks for in play, so the scene's index of
    /// each kind is made now and not at the bot's first glance in the middle of the level.
    /// </summary>
    private void PrepareLooks()
    {
        BotEyes.Prepare();
        EngineObject.FindObjectsOfType(candies);
        EngineObject.FindObjectsOfType(items);
        candies.Clear();
        items.Clear();
        EngineObject.FindObjectOfType<QuibboCharacter>();
        EngineObject.FindObjectOfType<PlayerHand>();
        EngineObject.FindObjectOfType<XRay>();
        EngineObject.FindObjectOfType<Flashlight>();
        EngineObject.FindObjectOfType<TypedCallRecognizer>();
    }

    private void OnLevelFinish(LevelFinishEvent e)
    {
        levelFinished = true;
        Progressed();
        if (snapshots && e.LevelFinishCondition == LevelFinishType.NextLevel && FlowController.CurrentSceneType == SceneTypes.Gameplay) StartCoroutine(PicturesOfTheEnd());
        Log.Info($"Autoplay: level {e.CurrentLevel} finished at {Time.time:F1} s of game time after {finds} finds, {Throws} throws ({hits} fed), {acquisitions} items.");
    }

    private IEnumerator Play()
    {
        lastProgressAt = Time.time;
        while (true)
        {
            yield return null;
            if (Time.time - lastProgressAt > StuckAfter)
            {
                GiveUp();
                yield break;
            }
            // After the last level the outro plays and the game returns to the menu: that is the end.
            if (quitWhenDone && FlowController.GameFinish && SceneManager.GetActiveScene().BuildIndex == GameScenes.MenuIndex)
            {
                // The run's last frame shows the menu standing open where the player looks, not the fade-in.
                var patience = Time.time + MenuOpenPatience;
                while (Time.time < patience && !MenuStandsOpen()) yield return null;
                Log.Info("Autoplay: the game is played to its end and back on the menu.");
                Runtime.Current.App.Quit();
                yield break;
            }
            if (levelFinished)
            {
                // A run of one named level ends once that level has played out and the next one's interstitial is up;
                // a run of the whole game goes on to the next level.
                if (quitWhenDone && OneLevel && SceneManager.GetActiveScene().Name == GameScenes.Loading) Runtime.Current.App.Quit();
                continue;
            }
            // A player takes in the view a few times a second, not at every frame.
            if (Time.time < nextLook) continue;
            nextLook = Time.time + LookInterval;
            lookingRound = true;
            var (okButton, continueButton) = BotEyes.ButtonsLabelled(OkLabel, ContinueLabel);
            if (okButton == null) unansweredPresses = 0;
            if (continueButton is { } continueAt)
            {
                // The menu grows open first; a player reads it before pressing.
                yield return Wait(1f);
                Snapshot("title menu");
                yield return Press(continueAt);
            }
            else if (okButton is { } ok)
            {
                // The portal menu can hang between the eye and the droid's button: put it away first. A
                // button that does not take the pulls from where the droid floats now gets another look
                // from elsewhere, and the droid moves with the view.
                if (Time.time - portalOpenSince > PortalMenuPatience) yield return ClosePortalMenu();
                else if (unansweredPresses >= PressesBeforeLookingAgain)
                {
                    unansweredPresses = 0;
                    Doing = "looking again for a better view of the button";
                    yield return hands.Turn(LookAgainYaw, LookAgainPitch);
                    yield return Wait(1f);
                }
                else
                {
                    unansweredPresses++;
                    yield return Press(ok, OkLabel);
                }
            }
            else if (FlowController.CurrentSceneType == SceneTypes.Cutscene) yield return WatchCutscene();
            else if (FlowController.CurrentSceneType != SceneTypes.Gameplay) continue;
            else if (snapshots && !snapped.Contains("own body") && state == LevelStates.QuibboSearch) yield return LookDownAtBody();
            else if (Time.time - portalOpenSince > PortalMenuPatience) yield return ClosePortalMenu();
            // Most looks find nothing to do yet: the checks come before a task's routine is made.
            else if (state == LevelStates.QuibboSearch)
            {
                if (snapshots) yield return PictureOfTheBrokenPortal();
                if (QuibboToFind() is { } quibbo) yield return FindQuibbo(quibbo);
            }
            else if (state == LevelStates.Taming)
            {
                if (QuibboToFeed() is { } quibbo) yield return FeedQuibbo(quibbo);
            }
            else if (state == LevelStates.ItemSearch)
            {
                if (ItemToFind() is { } item) yield return FindItem(item);
            }
            else if (state == LevelStates.Calling) yield return CallQuibbo();
        }
    }

    /// <summary>The run was started at a named level, rather than from the beginning of the game.</summary>
    private static bool OneLevel => Runtime.Current.Service<GameStartOptions>().Level != null;

    /// <summary>Says where and how the bot got stuck, so the run can be told apart from a good one and replayed.</summary>
    private void GiveUp()
    {
        Log.Error($"Autoplay: stuck, no progress for {StuckAfter:F0} s of game time while {Doing} in {SceneManager.GetActiveScene().Name} "
            + $"(seed {Runtime.Current.Seed}); last events: {recent}");
        if (quitWhenDone) Runtime.Current.App.Quit(StuckExitCode);
    }

    /// <summary>Looks at a button and pulls the trigger on it.</summary>
    private IEnumerator Press(Vector3 button, string? label = null)
    {
        Now().Set("pressing the button at ", button);
        return menus.Press(button, label);
    }

    /// <summary>Puts the portal menu away: a click on the portal, and when the menu stands in between, the pointer taken off it.</summary>
    private IEnumerator ClosePortalMenu() => portalMenuClosings.Run(default);

    private IEnumerator PortalMenuClosings(KeptRun<ValueTuple> run)
    {
        while (true)
        {
            Doing = "putting the portal menu away";
            yield return menus.ClickThePortal();
            if (portalOpenSince != null)
            {
                Doing = "taking the pointer off the portal menu";
                yield return menus.LookAwayFromThePortalMenu();
            }
            yield return run.End;
        }
    }

    /// <summary>Quibbo, when it can be found now.</summary>
    private static QuibboCharacter? QuibboToFind()
    {
        var quibbo = EngineObject.FindObjectOfType<QuibboCharacter>();
        if (quibbo == null || !quibbo.Discoverable) return null;
        // At night a player waits for the torch to be in the hand before hunting in the dark.
        return EngineObject.FindObjectOfType<PlayerHand>() is { EquipPending: true } ? null : quibbo;
    }

    private IEnumerator FindQuibbo(QuibboCharacter quibbo) => quibboFinds.Run(quibbo);

    private IEnumerator QuibboFinds(KeptRun<QuibboCharacter> run)
    {
        while (true)
        {
            var quibbo = run.Args;
            var before = finds;
            Doing = "finding Quibbo";
            yield return PointAndPull(quibbo);
            var until = Time.time + 1f;
            while (!(finds > before || !quibbo.Discoverable) && Time.time < until) yield return null;
            yield return run.End;
        }
    }

    /// <summary>Calls Quibbo by name in the typed-call box, then finds it where it shows itself.</summary>
    private IEnumerator CallQuibbo() => calls.Run(default);

    private IEnumerator Calls(KeptRun<ValueTuple> run)
    {
        while (true)
        {
            var box = EngineObject.FindObjectOfType<TypedCallRecognizer>();
            if (box != null && box.Listening)
            {
                Doing = "calling Quibbo";
                input.Type(CallName);
                yield return null;
                input.Tap(KeyCode.Return);
                yield return Wait(1f);
            }
            else if (box != null && EngineObject.FindObjectOfType<QuibboCharacter>() is { } quibbo)
            {
                Doing = "finding the called Quibbo";
                yield return PointAndPull(quibbo);
                yield return Wait(0.5f);
            }
            yield return run.End;
        }
    }

    /// <summary>The item the droid asks for, while it lies unfound.</summary>
    private LevelSearchItem? ItemToFind()
    {
        if (wanted == null) return null;
        EngineObject.FindObjectsOfType(items);
        foreach (var item in items)
        {
            if (item.SearchItem == wanted && !item.Found) return item;
        }
        return null;
    }

    private IEnumerator FindItem(LevelSearchItem item) => itemFinds.Run(item);

    private IEnumerator ItemFinds(KeptRun<LevelSearchItem> run)
    {
        while (true)
        {
            var item = run.Args;
            Now().Set("finding the ", wanted!.itemName);
            var before = acquisitions;
            if (snapshots && !snapped.Contains("droid showing the item"))
            {
                // A player glances at the droid to read what to find before looking round.
                yield return Wait(1.5f);
                if (DroidScreen() is { } screen) yield return hands.LookAt(screen);
                yield return Wait(0.3f);
                Snapshot("droid showing the item");
            }
            if (EngineObject.FindObjectOfType<PlayerHand>() is not { EquipPending: true })
            {
                if (EngineObject.FindObjectOfType<XRay>() is { ToolActive: true, Lens: { } lens }) yield return LookThroughLens(lens, item);
                else yield return PointAndPull(item);
                if (item.Found)
                {
                    var until = Time.time + 5f;
                    while (!(acquisitions > before) && Time.time < until) yield return null;
                    if (snapshots && !snapped.Contains("portal menu"))
                    {
                        yield return Wait(0.6f);
                        Snapshot("portal menu");
                    }
                }
            }
            yield return run.End;
        }
    }

    private IEnumerator PointAndPull(QuibboCharacter quibbo) => pointAndPulls.Run((quibbo.GameObject, quibbo, null));

    private IEnumerator PointAndPull(LevelSearchItem item) => pointAndPulls.Run((item.GameObject, null, item));

    /// <summary>Where to aim at the target now: Quibbo's body or the item's collider.</summary>
    private static Vector3 Middle(QuibboCharacter? quibbo, LevelSearchItem? item) => quibbo != null ? BodyCentre(quibbo) : ItemCentre(item!);

    /// <summary>Looks round until the target shows, then puts the pointer on a clear part of it and pulls.</summary>
    private IEnumerator PointAndPulls(KeptRun<(GameObject Target, QuibboCharacter? Quibbo, LevelSearchItem? Item)> run)
    {
        while (true)
        {
            var (target, aimedAt, item) = run.Args;
            var over = false;
            for (var look = 0; look <= ScanSteps; look++)
            {
                if (target.IsDestroyed)
                {
                    over = true;
                    break;
                }
                if (ClearPart(target, Middle(aimedAt, item)) is { } part)
                {
                    // Bring it to the middle of the view, where the aim is surest.
                    yield return hands.LookAt(part);
                    if (target.IsDestroyed)
                    {
                        over = true;
                        break;
                    }
                    var seen = ClearPart(target, Middle(aimedAt, item));
                    if (seen is not { } aim || BotEyes.OnScreen(aim) is not { } pixel) continue;
                    yield return hands.PointAt(pixel);
                    var quibbo = target.GetComponent<QuibboCharacter>();
                    if (quibbo != null && EngineObject.FindObjectOfType<Flashlight>() is { ToolActive: true } torch)
                    {
                        yield return HoldInLight(torch, quibbo);
                        if (!heldInLight) continue;
                        Snapshot("Quibbo in the torchlight");
                    }
                    else
                    {
                        Snapshot(quibbo != null ? "Quibbo under the laser" : "item under the laser");
                    }
                    yield return hands.Pull();
                    over = true;
                    break;
                }
                yield return ScanOnce();
            }
            if (!over)
            {
                // Heard but not seen (hidden behind something): face where it is and pull there. The laser's
                // gameplay ray and the flashlight's cone both pass through scenery, so a player who points at the
                // sound finds it; one who only ever waits for a clear view can wait for good.
                yield return hands.LookAt(Middle(aimedAt, item));
                if (!target.IsDestroyed && BotEyes.OnScreen(Middle(aimedAt, item)) is { } heard)
                {
                    Now().WhereHeard();
                    yield return hands.PointAt(heard);
                    yield return hands.Pull();
                }
            }
            yield return run.End;
        }
    }

    /// <summary>For the pictures: a glance down at the body and the arm holding the controller, then back up.</summary>
    private IEnumerator LookDownAtBody()
    {
        Doing = "looking down at its body";
        yield return hands.Turn(0f, -65f);
        yield return hands.PointAt(new Vector2(Screen.width * 0.62f, Screen.height * 0.55f));
        yield return Wait(0.6f);
        Snapshot("own body");
        yield return hands.Turn(0f, 65f);
    }

    /// <summary>
    /// An item hidden from the eye shows in the X-ray lens: the bot faces where it glows, then moves the
    /// hand until the lens sits over it, as a player lines up a magnifying glass, and pulls.
    /// </summary>
    private IEnumerator LookThroughLens(Transform lens, LevelSearchItem item) => lensLooks.Run((lens, item));

    private IEnumerator LensLooks(KeptRun<(Transform Lens, LevelSearchItem Item)> run)
    {
        while (true)
        {
            var (lens, item) = run.Args;
            var centre = ItemCentre(item);
            yield return hands.LookAt(centre);
            if (BotEyes.OnScreen(centre) is { } aim)
            {
                var lost = false;
                for (var attempt = 0; attempt < LensAttempts; attempt++)
                {
                    yield return hands.PointAt(aim);
                    if (lens.IsDestroyed || BotEyes.OnScreen(lens.Position) is not { } over || BotEyes.OnScreen(centre) is not { } seen)
                    {
                        lost = true;
                        break;
                    }
                    var miss = seen - over;
                    if (miss.Length() < LensTolerance) break;
                    aim += miss;
                }
                if (!lost)
                {
                    Snapshot("item in the X-ray lens");
                    yield return hands.Pull();
                }
            }
            yield return run.End;
        }
    }

    /// <summary>
    /// Quibbo counts only when all of it stands in the torchlight: the bot waits a moment to see it
    /// wholly lit, and if an edge of it stays dark, swings the beam onto its middle and looks again.
    /// It never lingers long enough for Quibbo to notice the light and run.
    /// </summary>
    private IEnumerator HoldInLight(Flashlight torch, QuibboCharacter quibbo)
    {
        heldInLight = false;
        return holdsInLight.Run((torch, quibbo));
    }

    /// <summary>The runs of <see cref="HoldInLight"/>: sets <see cref="heldInLight"/> when Quibbo stands wholly lit.</summary>
    private IEnumerator HoldsInLight(KeptRun<(Flashlight Torch, QuibboCharacter Quibbo)> run)
    {
        while (true)
        {
            var (torch, quibbo) = run.Args;
            for (var attempt = 0; attempt < 2; attempt++)
            {
                var until = Time.time + 0.3f;
                while (!(torch.WhollyLit || torch.IsDestroyed) && Time.time < until) yield return null;
                if (torch.IsDestroyed) break;
                if (torch.WhollyLit)
                {
                    heldInLight = true;
                    break;
                }
                if (BotEyes.OnScreen(BodyCentre(quibbo)) is not { } middle) break;
                yield return hands.PointAt(middle);
            }
            yield return run.End;
        }
    }

    /// <summary>
    /// A point of the target the laser can reach from the hand and the eye can see: its middle, or else
    /// its top or one of its sides, for a target half behind something.
    /// </summary>
    private static Vector3? ClearPart(GameObject target, Vector3 centre)
    {
        var size = target.GetComponentInChildren<Collider>() is { } collider ? collider.Bounds.Extents : new Vector3(0.1f);
        var right = BotEyes.Eye?.Transform.Right ?? Vector3.UnitX;
        var hand = HandAnchor()?.Position;
        Span<Vector3> parts =
        [
            centre,
            centre + Vector3.UnitY * size.Y * 0.7f,
            centre + right * size.X * 0.6f,
            centre - right * size.X * 0.6f,
        ];
        foreach (var part in parts)
        {
            if (BotEyes.Sees(part, target, hand) != null) return part;
        }
        return null;
    }

    /// <summary>Presses the screenshot key once per kind of moment, when pictures are asked for.</summary>
    private void Snapshot(string moment)
    {
        if (!snapshots || !snapped.Add(moment)) return;
        input.Tap(KeyCode.F12);
        Log.Info($"Autoplay: picture of the {moment}.");
    }

    /// <summary>The middle of the droid's screens, when the droid is about.</summary>
    private static Vector3? DroidScreen()
    {
        var droid = EngineObject.FindObjectsOfType<UIForm>().FirstOrDefault(f => f.FormID == UIFormIDs.DroidUI);
        var screens = droid?.GameObject.GetComponentsInChildren<Canvas>();
        if (screens is not { Length: > 0 }) return null;
        var sum = Vector3.Zero;
        foreach (var screen in screens) sum += screen.Transform.Position;
        return sum / screens.Length;
    }

    private IEnumerator ScanOnce()
    {
        var pitch = BotEyes.Eye is { } eye ? MathF.Asin(Math.Clamp(eye.Transform.Forward.Y, -1f, 1f)) * Mathx.Rad2Deg : 0f;
        return hands.Turn(ScanStep, ScanPitch - pitch);
    }

    /// <summary>Quibbo, when it waits turned to the player and a candy is in the hand.</summary>
    private QuibboCharacter? QuibboToFeed()
    {
        var quibbo = EngineObject.FindObjectOfType<QuibboCharacter>();
        if (quibbo == null) return null;
        Doing = "waiting to feed Quibbo";
        return HoldingCandy() && WaitingForCandy(quibbo) ? quibbo : null;
    }

    /// <summary>Throws once Quibbo has also stood still a moment, and learns from where a miss came down.</summary>
    private IEnumerator FeedQuibbo(QuibboCharacter quibbo) => feeds.Run(quibbo);

    private IEnumerator Feeds(KeptRun<QuibboCharacter> run)
    {
        while (true)
        {
            var quibbo = run.Args;
            var settled = quibbo.Transform.Position;
            yield return Wait(0.3f);
            if (Vector3.Distance(settled, quibbo.Transform.Position) > 0.01f)
            {
                yield return run.End;
                continue;
            }

            yield return hands.LookAt(BodyCentre(quibbo));
            if (aimCorrection != 0f) yield return hands.Turn(aimCorrection, 0f);
            yield return hands.PointAt(new Vector2(Screen.width * 0.5f, Screen.height * BotHands.FlickStart));
            // The thrower refuses while the head still turns.
            yield return Wait(0.15f);

            var hand = HandAnchor();
            if (hand == null)
            {
                yield return run.End;
                continue;
            }
            var from = hand.Position;
            var target = quibbo.Transform.Position;
            var distance = Flat(target - from).Length();
            var strength = Math.Clamp(LaunchSpeed(distance, from.Y - target.Y) / speedPerFlick, MinFlick, MaxFlick);
            var before = hits;
            Throws++;
            Now().Set("throwing candy ", Throws);
            yield return hands.Flick(FlickSpeedFor(strength));
            var thrown = FlyingCandy(from);
            var landed = (Vector3?)null;
            var deadline = Time.time + 3f;
            var flightShot = Time.time + 0.12f;
            while (Time.time < deadline && hits == before)
            {
                if (Time.time >= flightShot) Snapshot("candy in flight");
                if (thrown != null && !thrown.IsDestroyed && thrown.Transform.Position.Y < target.Y + 0.15f) landed ??= thrown.Transform.Position;
                yield return null;
            }
            if (hits <= before) Missed(from, target, distance, strength, landed);
            yield return run.End;
        }
    }

    /// <summary>Says where a throw that fed nobody came down, and learns from it.</summary>
    private void Missed(Vector3 from, Vector3 target, float distance, float strength, Vector3? landed)
    {
        if (landed is not { } spot)
        {
            Log.Info($"Autoplay: throw {Throws} ({strength:F1}) at Quibbo {distance:F1} m away was not seen to land.");
            return;
        }
        Learn(from, target, spot, strength);
        Log.Info($"Autoplay: throw {Throws} ({strength:F1}) at Quibbo {distance:F1} m away came down {Flat(spot - from).Length():F1} m out, {Vector2.Distance(Flat(spot), Flat(target)):F2} m from it; aim corrected by {aimCorrection:F1}°.");
    }

    /// <summary>Corrects the speed per flick and the heading from where a missed candy came down.</summary>
    private void Learn(Vector3 from, Vector3 target, Vector3 landed, float strength)
    {
        var toTarget = Flat(target - from);
        var toLanding = Flat(landed - from);
        if (toLanding.LengthSquared() < 0.01f) return;
        speedPerFlick = Math.Clamp(LaunchSpeed(toLanding.Length(), from.Y - landed.Y) / strength, 0.1f, 10f);
        var miss = Mathx.DeltaAngle(MathF.Atan2(toLanding.X, toLanding.Y) * Mathx.Rad2Deg, MathF.Atan2(toTarget.X, toTarget.Y) * Mathx.Rad2Deg);
        aimCorrection = Math.Clamp(aimCorrection + miss * 0.7f, -20f, 20f);
    }

    /// <summary>
    /// The launch speed that carries a candy <paramref name="distance"/> metres out while it falls
    /// <paramref name="drop"/> metres, at the thrower's elevation: a player's feel for an arc.
    /// </summary>
    private static float LaunchSpeed(float distance, float drop)
    {
        var elevation = (90f - NodeController.AppSettings.CandyThrowerSetup.ThrowAngle) * Mathx.Deg2Rad;
        var cos = MathF.Cos(elevation);
        var rise = distance * MathF.Tan(elevation) + drop;
        return rise <= 0.01f ? 0f : MathF.Sqrt(9.81f * distance * distance / (2f * cos * cos * rise));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Transform? HandAnchor() => BotEyes.Hand;

    /// <summary>How fast the pointer must rise for the hand's input to read the flick measure <paramref name="strength"/>.</summary>
    private static float FlickSpeedFor(float strength) =>
        HandAnchor()?.GameObject.GetComponent<MouseInput>()?.FlickSpeedFor(strength) ?? strength / 2f;

    private bool HoldingCandy()
    {
        var hand = HandAnchor();
        if (hand == null) return false;
        EngineObject.FindObjectsOfType(candies);
        foreach (var candy in candies)
        {
            if (Vector3.Distance(candy.Transform.Position, hand.Position) < HandHoldRadius) return true;
        }
        return false;
    }

    /// <summary>The candy that has just left the hand, flying.</summary>
    private Candy? FlyingCandy(Vector3 hand)
    {
        Candy? best = null;
        var bestDistance = HandHoldRadius;
        EngineObject.FindObjectsOfType(candies);
        foreach (var candy in candies)
        {
            var d = Vector3.Distance(candy.Transform.Position, hand);
            if (d <= bestDistance) continue;
            bestDistance = d;
            best = candy;
        }
        return best;
    }

    private static bool WaitingForCandy(QuibboCharacter quibbo)
    {
        var head = BotEyes.Eye?.Transform;
        if (head == null) return false;
        var toPlayer = Flat(head.Position - quibbo.Transform.Position);
        var facing = Flat(quibbo.Transform.Forward);
        return toPlayer.LengthSquared() > 1e-4f && facing.LengthSquared() > 1e-4f
            && Vector2.Dot(Vector2.Normalize(toPlayer), Vector2.Normalize(facing)) > 0.9f;
    }

    private static Vector3 BodyCentre(QuibboCharacter quibbo) =>
        quibbo.ObjectBounds is { } bounds && bounds.CenterPos != Vector3.Zero ? bounds.CenterPos : quibbo.Transform.Position + Vector3.UnitY * 0.25f;

    private static Vector3 ItemCentre(LevelSearchItem item) =>
        item.GameObject.GetComponentInChildren<Collider>() is { } collider ? collider.Bounds.Center : item.Transform.Position;

    private IEnumerator Wait(float seconds) => waits.Run(seconds);

    private IEnumerator Waits(KeptRun<float> run)
    {
        while (true)
        {
            var until = Time.time + run.Args;
            while (Time.time < until) yield return null;
            yield return run.End;
        }
    }

    private static IEnumerator WaitUntil(Func<bool> done, float timeout)
    {
        var until = Time.time + timeout;
        while (!done() && Time.time < until) yield return null;
    }
}
