/*
 * Turns two joints by the creature's sideways offset from the lamp, and eases them back to rest
 * when not leaning. Awake records the rest rotations, the intro event flips the mode, and Update
 * then either writes the lean outright or blends towards rest.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.FX;

/// <summary>
/// The bendy lamp of the intro: while Quibbo plays with it, its two joints lean its head toward the
/// creature; then it eases back upright.
/// </summary>
public sealed class LampCutscene : Behaviour
{
    /// <summary>How fast the lamp straightens again (per second).</summary>
    public const float ReturnRate = 3f;

    public ObjectBounds? QuibboBounds;
    public Transform? boneMidTransform;
    public Transform? boneUpTransform;

    private Quaternion boneMidStartRot;
    private Quaternion boneUpStartRot;
    private bool enableDeformation;
    private Vector3 diff;

    public bool Leaning => enableDeformation;

    protected override void Awake()
    {
        if (boneMidTransform != null) boneMidStartRot = boneMidTransform.Rotation;
        if (boneUpTransform != null) boneUpStartRot = boneUpTransform.Rotation;
        EventManager.Instance.AddListener<CutsceneIntroLampEvent>(OnCutsceneIntroLampEvent);
    }

    protected override void OnDestroy() => EventManager.Instance.RemoveListener<CutsceneIntroLampEvent>(OnCutsceneIntroLampEvent);

    protected override void Update()
    {
        if (boneMidTransform == null || boneUpTransform == null) return;
        if (enableDeformation && QuibboBounds != null)
        {
            var lamp = Transform.Position;
            var centre = QuibboBounds.CenterPos;
            // Heights are dropped, so only the X offset steers the lean: an offset of 1 gives
            // (0.3, 0, 1), about 17 degrees. The fixed Z of 1 keeps the vector from having zero
            // length when normalized.
            var d = new Vector3(lamp.X, 0f, lamp.Z) - new Vector3(centre.X, 0f, centre.Z);
            diff = new Vector3(0.3f * d.X, d.Y, 1f);
            // Built on the recorded rest rotation, not the current one, so the lean doesn't add up
            // from frame to frame.
            boneMidTransform.Rotation = boneMidStartRot * Quaternion.LookRotation(Vector3.Normalize(diff), Vector3.UnitY);
            // Doubling X bends the upper joint further: 0.6 against 1 is about 31 degrees.
            diff.X *= 2f;
            boneUpTransform.Rotation = boneUpStartRot * Quaternion.LookRotation(Vector3.Normalize(diff), Vector3.UnitY);
            return;
        }
        // Capped at 1 so a long frame lands on the rest rotation instead of passing it.
        var t = Math.Min(1f, Time.deltaTime * ReturnRate);
        boneMidTransform.Rotation = Quaternion.Lerp(boneMidTransform.Rotation, boneMidStartRot, t);
        boneUpTransform.Rotation = Quaternion.Lerp(boneUpTransform.Rotation, boneUpStartRot, t);
    }

    /// <summary>
    /// A toggle: one event starts the lean and the next ends it, so the events must come in pairs.
    /// </summary>
    private void OnCutsceneIntroLampEvent(CutsceneIntroLampEvent e) => enableDeformation = !enableDeformation;
}
