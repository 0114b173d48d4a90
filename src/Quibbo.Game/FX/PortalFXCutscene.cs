/*
 * Switches a portal from calm to active when the intro's jump event arrives. Awake writes the calm
 * values; the event then starts a coroutine that raises particle lifetime and wind, and sets the
 * flag that lets Update pulse the glass. Nothing clears that flag, so the pulse goes on after the
 * growth has ended.
 */
using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.FX;

/// <summary>
/// The cutscene's portal: calm until Quibbo jumps through, then its particles live longer, its wind
/// blows harder and its glass pulses, and it stays that way.
/// </summary>
public sealed class PortalFXCutscene : Behaviour
{
    public const float GrowthTime = 2f;

    public WindZone? windZone;
    public ParticleSystem? particleSystem;
    public Material? portalFXMat;
    public float pLifeTimeInactive = 0.6f;
    public float pLifeTimeActive = 2.2f;
    public float windMainInactive = 0.1f;
    public float windMainActive = 1.5f;
    public float blinkSpeed = 6f;

    private bool portalActive;

    public bool PortalActive => portalActive;

    public float StartLifetime => particleSystem?.Main.StartLifetime.Constant ?? 0f;

    protected override void Awake()
    {
        if (particleSystem != null) particleSystem.Main.StartLifetime = pLifeTimeInactive;
        if (windZone != null) windZone.WindMain = windMainInactive;
        portalFXMat?.SetFloat(PortalController.BlinkProperty, 1f);
        EventManager.Instance.AddListener<CutsceneIntroQuibboPortalJumpEvent>(OnCutsceneIntroQuibboPortalJumpEvent);
    }

    protected override void OnDestroy() =>
        EventManager.Instance.RemoveListener<CutsceneIntroQuibboPortalJumpEvent>(OnCutsceneIntroQuibboPortalJumpEvent);

    protected override void Update()
    {
        // The developer key runs the growth alone; portalActive stays as it was, so this doesn't
        // start the glass pulsing.
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.B)) StartCoroutine(SetPSValues(GrowthTime));
        // Maps the sine from -1..1 to 0..1; at a blinkSpeed of 6 a full pulse takes about 1.05 s.
        if (portalActive) portalFXMat?.SetFloat(PortalController.BlinkProperty, (MathF.Sin(Time.time * blinkSpeed) + 1f) * 0.5f);
    }

    private void OnCutsceneIntroQuibboPortalJumpEvent(CutsceneIntroQuibboPortalJumpEvent e)
    {
        StartCoroutine(SetPSValues(GrowthTime));
        portalActive = true;
    }

    /// <summary>Each step moves from the current value toward the goal, so the growth is quick at first.</summary>
    private IEnumerator SetPSValues(float time)
    {
        var end = Time.time + time;
        var timer = 0f;
        var last = Time.time;
        while (Time.time < end)
        {
            // Waiting between the time check and the step means the last pass runs with v at 1 or
            // just over.
            yield return WaitForEndOfFrame.Instance;
            timer += Time.time - last;
            last = Time.time;
            var v = timer / time;
            // With the default lifetimes, v of 0.1 takes 0.6 to 0.76, and v of 0.2 then takes that
            // to about 1.05. The curve therefore depends on how many frames fit into the growth
            // time.
            if (particleSystem != null)
                particleSystem.Main.StartLifetime = Mathx.Lerp(particleSystem.Main.StartLifetime.Constant, pLifeTimeActive, v);
            if (windZone != null) windZone.WindMain = Mathx.Lerp(windZone.WindMain, windMainActive, v);
        }
    }
}
