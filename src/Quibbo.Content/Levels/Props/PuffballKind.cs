using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A puffball: a mushroom whose soft round cap dents where the laser strikes it and springs back, and
/// that candy thuds into without breaking. The cap is the prop's object; its stem stands beside it.
/// </summary>
public sealed class PuffballKind : PropKind<PuffballKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Radius of the cap.</summary>
        public float Radius = 0.45f;

        public Color Color = new(0.95f, 0.88f, 0.74f);
    }

    public override string Name => "puffball";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters) =>
        Build(at.Name, at.Position, parameters.Radius, parameters.Color);

    private static GameObject Build(string name, Vector3 position, float radius, Color color)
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
