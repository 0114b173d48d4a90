using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// "Candy", the wrapped sweet the hand throws during taming, and "Candy_parts", what a fragile one
/// shatters into. The sweet lies along its x axis: a bright ellipsoid with a twisted wrapper end on
/// each side. Both sit on the layer the pointer's rays pass through, so the candy held in front of the
/// hand never catches the aim.
/// </summary>
public static class CandyPrefabs
{
    public const string CandyName = "Candy";
    public const string PartsName = "Candy_parts";

    /// <summary>Ignored by the laser and the aim rays.</summary>
    public const int Layer = 9;

    public const float CandyMass = 1f;
    public const float PieceMass = 1f;

    private static readonly Color Sweet = new(1f, 0.28f, 0.55f);
    private static readonly Color Wrapper = new(1f, 0.86f, 0.2f);
    private static readonly Color Stripe = new(1f, 0.97f, 0.92f);

    public static void Register(Runtime runtime)
    {
        var materials = new Lazy<(Material Sweet, Material Wrapper, Material Stripe)>(() =>
            (Glossy("CandySweet", Sweet, 0.8f), Glossy("CandyWrapper", Wrapper, 0.6f), Glossy("CandyStripe", Stripe, 0.7f)));
        runtime.Resources.RegisterPrefab(CandyName, root => BuildCandy(root, materials.Value));
        runtime.Resources.RegisterPrefab(PartsName, root => BuildParts(root, materials.Value));
        // The developer stage that throws one of these sweets for a look at its flight.
    }

    private static void BuildCandy(GameObject root, (Material Sweet, Material Wrapper, Material Stripe) look)
    {
        root.Layer = Layer;
        Part(PrimitiveType.Sphere, "Sweet", root, Vector3.Zero, Quaternion.Identity, new Vector3(0.1f, 0.068f, 0.068f), look.Sweet);
        Part(PrimitiveType.Torus, "Band", root, Vector3.Zero, Quaternion.Euler(0f, 0f, 90f), new Vector3(0.17f, 0.17f, 0.17f) * 0.42f, look.Stripe);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each end is two flattened cones at an angle to one another: the wrapper twisted shut.
            var tip = new Vector3(side * 0.048f, 0f, 0f);
            var pointInward = Quaternion.Euler(0f, 0f, side * 90f);
            for (var i = 0; i < 2; i++)
            {
                var twist = Quaternion.AngleAxis(side * (i * 60f + 20f), Vector3.Right);
                var cone = Part(PrimitiveType.Cone, side < 0 ? "WrapperLeft" + i : "WrapperRight" + i, root,
                    tip + new Vector3(side * 0.018f, 0f, 0f), twist * pointInward, new Vector3(0.05f, 0.036f, 0.016f), look.Wrapper);
                cone.Layer = Layer;
            }
        }

        var collider = root.AddComponent<CapsuleCollider>();
        collider.Direction = 0;
        collider.Radius = 0.036f;
        collider.Height = 0.15f;
        collider.Material = new PhysicsMaterial("Candy") { Bounciness = 0.45f, Friction = 0.5f };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = CandyMass;
        root.AddComponent<Candy>();
    }

    private static void BuildParts(GameObject root, (Material Sweet, Material Wrapper, Material Stripe) look)
    {
        root.Layer = Layer;
        // Five chunks spaced so none starts inside another: two wrapper ends and three shards of the sweet.
        Piece(root, "WrapperLeft", PrimitiveType.Cone, new Vector3(-0.07f, 0f, 0f), Quaternion.Euler(0f, 0f, -90f), new Vector3(0.045f, 0.034f, 0.018f), look.Wrapper);
        Piece(root, "WrapperRight", PrimitiveType.Cone, new Vector3(0.07f, 0f, 0f), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.045f, 0.034f, 0.018f), look.Wrapper);
        Piece(root, "ShardTop", PrimitiveType.Sphere, new Vector3(0f, 0.022f, 0f), Quaternion.Euler(0f, 0f, 10f), new Vector3(0.05f, 0.028f, 0.04f), look.Sweet);
        Piece(root, "ShardLeft", PrimitiveType.Sphere, new Vector3(-0.03f, -0.022f, 0f), Quaternion.Euler(0f, 25f, 0f), new Vector3(0.038f, 0.028f, 0.04f), look.Sweet);
        Piece(root, "ShardRight", PrimitiveType.Sphere, new Vector3(0.03f, -0.022f, 0f), Quaternion.Euler(0f, -25f, 0f), new Vector3(0.038f, 0.028f, 0.04f), look.Stripe);
    }

    private static void Piece(GameObject root, string name, PrimitiveType shape, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var piece = Part(shape, name, root, position, rotation, scale, material);
        piece.Layer = Layer;
        var collider = piece.AddComponent<BoxCollider>();
        collider.Size = Vector3.One * 0.8f;
        collider.Material = new PhysicsMaterial("CandyPiece") { Bounciness = 0.3f, Friction = 0.6f };
        piece.AddComponent<Rigidbody>().Mass = PieceMass;
    }

    private static GameObject Part(PrimitiveType shape, string name, GameObject parent, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var part = Primitives.Create(shape, name);
        part.Layer = Layer;
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return part;
    }

    private static Material Glossy(string name, Color color, float gloss)
    {
        var material = new Material(ShaderLibrary.Lit) { Name = name, Color = color };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }
}
