using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>
/// The heart that pops up over Quibbo each time the player spots it during the search: it faces the
/// player, grows with a bounce, rises and turns red, and when Quibbo hides again it swells and fades.
/// Shown only in the search state, hidden from the taming on, gone when the level ends.
/// </summary>
public sealed class FoundIcon : Behaviour
{
    public const string ColorProperty = "_Color";
    public const float ColorTime = 0.5f;
    public const float PopScaleTime = 1f;
    public const float RiseTime = 1.5f;
    public const float FadeScaleTime = 0.5f;
    public const float StartScale = 0.01f;
    public const float FadeScale = 2f;

    public static readonly Color Shown = new(1f, 0f, 0f, 1f);
    public static readonly Color Faded = new(1f, 0f, 0f, 0f);

    /// <summary>The heart model, a child of the icon; its colour (children included) is what fades.</summary>
    public GameObject? heart;

    /// <summary>How far the icon rises after popping up.</summary>
    public Vector3 heightOffset = new(0f, 0.35f, 0f);

    private Transform mTransform = null!;
    private QuibboCharacter? quibboCharacter;
    private Transform? centerEyeAnchor;
    private LevelStates levelState;
    private bool isFound;

    /// <summary>Restarted on every find and hide instead of made anew; a restart ends the running one.</summary>
    private Tween? colour, scale, rise;

    public bool IsFound => isFound;

    public LevelStates LevelState => levelState;

    protected override void Awake()
    {
        mTransform = Transform;
        quibboCharacter = FindObjectOfType<QuibboCharacter>();
        centerEyeAnchor = GameObject.Find("CenterEyeAnchor")?.Transform;
        var bus = EventManager.Instance;
        bus.AddListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.AddListener<QuibboHideEvent>(OnQuibboHideEvent);
        bus.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
        // Nothing has been spotted yet; a heart left standing where the level placed it would mean nothing.
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.RemoveListener<QuibboHideEvent>(OnQuibboHideEvent);
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
    }

    private void OnQuibboFoundEvent(QuibboFoundEvent e)
    {
        if (quibboCharacter == null || quibboCharacter.IsDestroyed) quibboCharacter = FindObjectOfType<QuibboCharacter>();
        if (quibboCharacter == null)
        {
            Log.Warning("FoundIcon: no Quibbo in the scene to show the heart over");
            return;
        }
        if (centerEyeAnchor == null || centerEyeAnchor.IsDestroyed) centerEyeAnchor = GameObject.Find("CenterEyeAnchor")?.Transform;

        mTransform.Position = quibboCharacter.Transform.Position;
        mTransform.LocalScale = new Vector3(StartScale);
        FacePlayer();
        GameObject.SetActive(levelState == LevelStates.QuibboSearch);
        if (heart != null) colour = Tweener.ColorTo(heart, Shown, ColorTime, ColorProperty, reuse: colour);
        scale = Tweener.ScaleTo(GameObject, Vector3.One, PopScaleTime, scale).SetEase(Ease.OutBounce);
        rise = Tweener.MoveTo(GameObject, mTransform.Position + heightOffset, RiseTime, rise);
        isFound = true;
    }

    private void OnQuibboHideEvent(QuibboHideEvent e)
    {
        if (!isFound) return;
        GameObject.SetActive(levelState == LevelStates.QuibboSearch);
        if (heart != null) colour = Tweener.ColorTo(heart, Faded, ColorTime, ColorProperty, reuse: colour);
        scale = Tweener.ScaleTo(GameObject, new Vector3(FadeScale), FadeScaleTime, scale);
        isFound = false;
    }

    private void OnStateSwitchEvent(StateSwitchEvent e)
    {
        levelState = e.LevelState;
        if (levelState == LevelStates.Taming) GameObject.SetActive(false);
    }

    private void OnLevelFinishEvent(LevelFinishEvent e) => Destroy(GameObject);

    private void FacePlayer()
    {
        if (centerEyeAnchor == null) return;
        var eye = centerEyeAnchor.Position;
        var here = mTransform.Position;
        var toward = new Vector3(eye.X, 0f, eye.Z) - new Vector3(here.X, 0f, here.Z);
        if (toward.LengthSquared() > 1e-8f) mTransform.Rotation = Quaternion.LookRotation(toward, Vector3.Up);
    }
}
