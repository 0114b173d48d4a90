using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Content.Scenes;

/// <summary>
/// A puffball: a soft round mushroom cap that dents where the laser strikes it and springs back, and
/// that candy thuds into without breaking.
/// </summary>
public static class SoftProp
{
    public static GameObject Puffball(string name, Vector3 position, float radius, Color color)
    {
        var puff = Primitives.Create(PrimitiveType.Sphere, name);
        puff.Tag = Candy.DeformableTag;
        // Squat, with its underside a little in the ground, like a cap that has pushed up through it.
        puff.Transform.Position = position + Vector3.UnitY * radius * 0.55f;
        puff.Transform.LocalScale = new Vector3(2f * radius, 1.4f * radius, 2f * radius);
        var material = new Material(ShaderLibrary.Lit) { Name = name, Color = color };
        material.SetFloat("_Glossiness", 0.35f);
        puff.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        if (puff.GetComponent<Collider>() == null) puff.AddComponent<SphereCollider>();
        // The dent only runs while a push settles; the laser wakes it.
        puff.AddComponent<MeshDeformer>().Enabled = false;
        return puff;
    }
}
