using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A system's place for one step: the conversions between its simulation space, its object's
/// space and the world, worked out once instead of per particle. Local simulation space is the
/// object's whole local space, scale included, so local particles grow and shrink with it.
/// </summary>
internal readonly struct ParticleFrame
{
    private readonly Matrix4x4 localToWorld;
    private readonly Matrix4x4 worldToLocal;
    private readonly Quaternion rotation;

    public ParticleFrame(Transform transform, bool local, Vector3 worldGravity)
    {
        Local = local;
        localToWorld = transform.LocalToWorldMatrix;
        rotation = transform.Rotation;
        worldToLocal = local && Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        Gravity = local ? Vector3.TransformNormal(worldGravity, worldToLocal) : worldGravity;
    }

    /// <summary>Particles live in the object's space.</summary>
    public bool Local { get; }

    /// <summary>The pull on the particles in simulation space, modifier included.</summary>
    public Vector3 Gravity { get; }

    public Vector3 SimToWorldPoint(Vector3 point) => Local ? Vector3.Transform(point, localToWorld) : point;

    public Vector3 SimToWorldVector(Vector3 vector) => Local ? Vector3.TransformNormal(vector, localToWorld) : vector;

    public Vector3 WorldToSimVector(Vector3 vector) => Local ? Vector3.TransformNormal(vector, worldToLocal) : vector;

    public Vector3 ObjectToWorldPoint(Vector3 point) => Vector3.Transform(point, localToWorld);

    /// <summary>Turned with the object but not stretched by its scale: speeds stay as authored.</summary>
    public Vector3 ObjectToWorldDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
}
