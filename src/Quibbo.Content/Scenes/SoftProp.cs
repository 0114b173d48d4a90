using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Content.Scenes;

/// <summary>
/// A puffball: a mushroom whose soft round cap dents where the laser strikes it and springs back, and
/// that candy thuds into without breaking.
/// </summary>
public static class SoftProp
{
    public static GameObject Puffball(string name, Vector3 position, float radius, Color color)
    {
        var stem = Primitives.Create(PrimitiveType.Cylinder, name + " Stem");
        stem.Transform.Position = position + Vector3.UnitY * radius * 0.35f;
        stem.Transform.LocalScale = new Vector3(0.8f * radius, 0.35f * radius, 0.8f * radius);
        stem.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderLibrary.Lit) { Name = name + " Stem", Color = new Color(0.96f, 0.94f, 0.88f) };

        var cap = Primitives.Create(PrimitiveType.Sphere, name);
        cap.Tag = Candy.DeformableTag;
        cap.Transform.Position = position + Vector3.UnitY * radius * 1.1f;
        cap.Transform.LocalScale = new Vector3(2f * radius, 1.3f * radius, 2f * radius);
        var material = new Material(ShaderLibrary.Lit) { Name = name, Color = color };
        material.SetFloat("_Glossiness", 0.35f);
        cap.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        cap.AddComponent<SphereCollider>();
        // The dent only runs while a push settles; the laser wakes it.
        cap.AddComponent<MeshDeformer>().Enabled = false;
        return cap;
    }
}
