/*
 * Registers builders for the creature and its shadow, each of which fills in the root object it is
 * handed. The creature's builder makes the model first, adds the colliders and sets the layer over
 * the whole tree, then adds the body and behaviours and hands the model's parts to
 * QuibboCharacter. Both builders read QuibboAssets.Current when they run, not when they are
 * registered.
 */
using System.Numerics;
using Quibbo.Content.Character;
using Quibbo.Engine;
using Quibbo.Game.Character;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// "Quibbo", the creature, and "QuibboShadow", its blob shadow.
/// </summary>
public static class CharacterPrefabs
{
    public const string QuibboName = "Quibbo";
    /// <summary>
    /// Taken from the character's own constant, so the registered name and the one declared there
    /// stay equal.
    /// </summary>
    public const string ShadowName = QuibboCharacter.ShadowResource;

    public static void Register(Runtime runtime)
    {
        runtime.Resources.RegisterPrefab(QuibboName, BuildQuibbo);
        runtime.Resources.RegisterPrefab(ShadowName, BuildShadow);
    }

    private static void BuildQuibbo(GameObject root)
    {
        var (body, fur) = QuibboModel.Build(root);
        var bounds = fur.GameObject.AddComponent<ObjectBounds>();
        bounds.scaleFactor = 0.8f;

        // The laser's gameplay ray sees the creature's layer; its own ground ray does not.
        var solid = new GameObject("Collider", root.Transform);
        var sphere = solid.AddComponent<SphereCollider>();
        sphere.Radius = QuibboModel.BodyRadius;
        sphere.Center = new Vector3(0f, QuibboModel.BodyCentre, 0f);
        var mouth = new GameObject("CandyTrigger", root.Transform);
        var volume = mouth.AddComponent<SphereCollider>();
        // With 0.08 more radius and a 0.04 shift along +Z, the trigger encloses the solid sphere:
        // it reaches 0.12 past it in front and 0.04 behind, so candy enters the trigger before it
        // touches the solid.
        volume.Radius = QuibboModel.BodyRadius + 0.08f;
        volume.Center = new Vector3(0f, QuibboModel.BodyCentre, 0.04f);
        volume.IsTrigger = true;
        // Must follow the creation of both collider children, because only children present at
        // this call get the layer.
        SetLayer(root, QuibboModel.CreatureLayer);

        // Contacts with thrown candy need a body; tweens move it, so it follows its transform.
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;

        root.AddComponent<Animator>().Controller = QuibboAssets.Current.Controller;
        root.AddComponent<QuibboAnimatorUpkeep>();
        root.AddComponent<QuibboAnimationEventHandler>();
        root.AddComponent<QuibboSoundControl>();
        var quibbo = root.AddComponent<QuibboCharacter>();
        quibbo.body = body;
        quibbo.characterRenderer = fur;
        quibbo.ObjectBounds = bounds;
        quibbo.raycastOffset = 0.01f;
        quibbo.walkSpeed = 0.6f;
        quibbo.chewTime = 2f;
    }

    private static void BuildShadow(GameObject root)
    {
        var quad = new GameObject("Blob", root.Transform);
        quad.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Quad(0.9f, 0.9f);
        // A new material is made on each build, so recolouring one shadow leaves the others alone.
        quad.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Transparent)
        {
            Name = "QuibboShadow",
            Color = new Color(0f, 0f, 0f, 0.6f),
            MainTexture = QuibboAssets.Current.Shadow,
        };
    }

    private static void SetLayer(GameObject go, int layer)
    {
        // Overwrites whatever layer an object had, then does the same for its children at every
        // depth.
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayer(child.GameObject, layer);
    }
}
