using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// The visible beam of the flashlight and the X-ray lamp: its texture drifts slowly through the cone
/// and smears sideways when the hand turns, so the beam reads as light in dusty air.
/// </summary>
public sealed partial class LightCone : Behaviour
{
    public const string MainTextureProperty = "_MainTex";
    public const float ScrollSpeed = 0.01f;
    public const float MoveSpeed = 0.05f;

    private Renderer? coneRenderer;
    private Quaternion cachedRotation = Quaternion.Identity;
    private Vector2 textureOffset;
    // The beam is shown at every switch to its tool; a sampling still winding down from a showing in the same frame keeps its own.
    private readonly RoutinePool<RotationSampling> samplings = new();

    public Vector2 TextureOffset => textureOffset;

    protected override void OnEnable()
    {
        coneRenderer ??= GameObject.GetComponent<Renderer>();
        cachedRotation = Transform.Rotation;
        // Routines end when the beam is hidden, so each showing starts the sampling again.
        StartReusable((samplings.Idle() ?? samplings.Keep(new RotationSampling(this))).Begin());
    }

    protected override void Update()
    {
        var euler = Rotations.ToEuler(Quaternion.Inverse(cachedRotation) * Transform.Rotation);
        var dx = Mathx.DeltaAngle(0f, euler.X);
        var dy = Mathx.DeltaAngle(0f, euler.Y);
        textureOffset += new Vector2(-ScrollSpeed * dx, ScrollSpeed * dy);
        var drift = Time.time * MoveSpeed;
        // The components cross over on purpose: a turn of the hand smears the texture across the beam.
        coneRenderer?.SharedMaterial?.SetTextureOffset(MainTextureProperty, new Vector2(textureOffset.Y + drift, textureOffset.X + drift));
    }
}
