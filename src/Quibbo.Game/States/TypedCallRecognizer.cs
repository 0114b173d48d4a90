using System.Numerics;
using System.Text;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.States;

/// <summary>
/// The desktop's stand-in for the voice recogniser of the calling state: in both of the state's steps a
/// box in front of the player takes a typed call and Enter sends it; a heard call sends Quibbo to one of
/// the level's hiding places (a call while it is being searched for sends it on to another), and while the
/// state searches, a trigger pull on Quibbo is the find. It lives in the level's scene and goes with it.
/// </summary>
public sealed class TypedCallRecognizer : Behaviour
{
    public const string Prompt = "Call Quibbo: type its name, then press Enter";

    private const float BoxDistance = 1.4f;
    private const float BoxDrop = 0.35f;
    private const float FindRayLength = 100f;

    private readonly StringBuilder typed = new();
    private CallState? state;
    private StateSteps step;
    private Canvas? box;
    private Text? line;
    private Transform? head;
    private QuibboSpawnPoint? lastHidingPlace;

    /// <summary>The state waits for a call to start a search.</summary>
    public bool Listening => step == StateSteps.CallingStateCalling;

    /// <summary>A call is heard: while the state waits for one, and during the search, which it starts again.</summary>
    public bool TakesCalls => step is StateSteps.CallingStateCalling or StateSteps.CallingStateSearching;

    public static TypedCallRecognizer Attach(CallState callState)
    {
        var recognizer = new GameObject(nameof(TypedCallRecognizer)).AddComponent<TypedCallRecognizer>();
        recognizer.state = callState;
        return recognizer;
    }

    protected override void Awake()
    {
        EventManager.Instance.AddListener<StateSwitchEvent>(OnStateSwitch);
        EventManager.Instance.AddListener<LevelFinishEvent>(OnLevelFinish);
        head = GameObject.Find(LevelStateController.CenterEyeAnchorName)?.Transform;
        BuildBox();
        box!.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveListener<StateSwitchEvent>(OnStateSwitch);
        EventManager.Instance.RemoveListener<LevelFinishEvent>(OnLevelFinish);
    }

    protected override void Update()
    {
        if (state == null) return;
        if (state.Finished)
        {
            step = StateSteps.None;
            box?.GameObject.SetActive(false);
            return;
        }
        if (TakesCalls) TakeTyping();
        if (step == StateSteps.CallingStateSearching) WatchForFind();
    }

    protected override void LateUpdate()
    {
        if (box == null || head == null || !box.GameObject.ActiveSelf) return;
        // The box hangs below the line of sight, turned to the player, wherever the player looks.
        var forward = new Vector3(head.Forward.X, 0f, head.Forward.Z);
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        box.Transform.Position = head.Position + forward * BoxDistance - Vector3.UnitY * BoxDrop;
        box.Transform.Rotation = Quaternion.LookRotation(forward, Vector3.UnitY);
    }

    private void OnStateSwitch(StateSwitchEvent e)
    {
        if (e.LevelState != LevelStates.Calling) return;
        step = e.StateStep;
        typed.Clear();
        box?.GameObject.SetActive(TakesCalls);
        Refresh();
        // Every search, a restarted one too, begins with Quibbo answering from a new hiding place.
        if (step == StateSteps.CallingStateSearching) SendQuibboToHide();
    }

    /// <summary>Quibbo answers the call from one of the hiding places, never twice running from the same one.</summary>
    private void SendQuibboToHide()
    {
        var points = FindObjectsOfType<QuibboSpawnPoint>().Where(p => !p.SpawnEnd && p != lastHidingPlace).ToArray();
        if (points.Length == 0) return;
        lastHidingPlace = points[Runtime.Current.Random.Next(points.Length)];
        QuibboSpawnEvent.Raise(EventManager.Instance, lastHidingPlace);
    }

    private void OnLevelFinish(LevelFinishEvent e)
    {
        step = StateSteps.None;
        box?.GameObject.SetActive(false);
    }

    private void TakeTyping()
    {
        var changed = false;
        foreach (var c in Runtime.Current.Input.Typed)
        {
            if (char.IsControl(c)) continue;
            typed.Append(c);
            changed = true;
        }
        if (Engine.Input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0)
        {
            typed.Length--;
            changed = true;
        }
        if (changed) Refresh();
        if (!Engine.Input.GetKeyDown(KeyCode.Return) || typed.Length == 0) return;
        var call = typed.ToString();
        typed.Clear();
        Refresh();
        state!.OnVoiceRecognition(call);
    }

    private void WatchForFind()
    {
        var source = GameObject.FindWithTag(InputController.InputSourceTag);
        if (source?.GetComponent<IUserControllerInput>() is not { FireButtonClick: true }) return;
        var aim = source.Transform;
        if (!Physics.Raycast(aim.Position, aim.Forward, out var hit, FindRayLength)) return;
        if (hit.Collider.GameObject.GetComponentInParent<QuibboCharacter>() == null) return;
        EventManager.Instance.Raise<QuibboFoundEvent>();
        state!.OnQuibboFound();
    }

    private void BuildBox()
    {
        box = UIBuilder.CreateCanvas("Call box", new Vector2(640f, 150f), 0.0011f, Transform);
        var panel = UIBuilder.CreateImage("Panel", box.Transform, new Color(0.08f, 0.12f, 0.2f, 0.85f));
        panel.RectTransform.FillParent();
        // The box takes keys only; the pointer aims through all of it, texts too, so it never stands between
        // the hand and a Quibbo hiding low and straight ahead, where the box hangs on the screen.
        panel.RaycastTarget = false;
        var prompt = UIBuilder.CreateText("Prompt", panel.Transform, Prompt, 26, new Color(0.7f, 0.9f, 1f));
        prompt.RaycastTarget = false;
        prompt.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(620f, 50f), new Vector2(0f, -35f));
        line = UIBuilder.CreateText("Typed", panel.Transform, "", 40, Color.White);
        line.RaycastTarget = false;
        line.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(620f, 70f), new Vector2(0f, 50f));
    }

    private void Refresh()
    {
        if (line != null) line.Value = typed.ToString() + "_";
    }
}
