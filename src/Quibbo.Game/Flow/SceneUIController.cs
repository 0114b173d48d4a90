using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Flow;

/// <summary>
/// The logo panel: grows in when its scene starts and again when the level ends, and hides for a new game.
/// It removes its handlers when destroyed, so a panel of a scene that is gone never hears the bus.
/// </summary>
public sealed class SceneUIController : Behaviour
{
    public const float GrowTime = 3f;

    private Animator? logoAnimation;
    private GameObject? startButtonText;
    private bool grown;

    /// <summary>Plays the logo's default state at the end of a level.</summary>
    public Animator? LogoAnimation
    {
        get => logoAnimation;
        set => logoAnimation = value;
    }

    /// <summary>Authored with the panel; the game does not use it.</summary>
    public GameObject? StartButtonText
    {
        get => startButtonText;
        set => startButtonText = value;
    }

    protected override void Awake()
    {
        Transform.LocalScale = Vector3.Zero;
        EventManager.Instance.AddListener<NewGameStartEvent>(OnNewGameStart);
        EventManager.Instance.AddListener<LevelFinishEvent>(OnLevelFinish);
    }

    protected override void OnEnable()
    {
        if (grown) return;
        grown = true;
        Tweener.ScaleTo(GameObject, Vector3.One, GrowTime);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveListener<NewGameStartEvent>(OnNewGameStart);
        EventManager.Instance.RemoveListener<LevelFinishEvent>(OnLevelFinish);
    }

    private void OnLevelFinish(LevelFinishEvent e)
    {
        GameObject.SetActive(true);
        if (logoAnimation?.Controller?.DefaultState is { } logo) logoAnimation.Play(logo.Name);
        Tweener.ScaleTo(GameObject, Vector3.One, GrowTime);
    }

    private void OnNewGameStart(NewGameStartEvent e)
    {
        GameObject.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
    }
}
