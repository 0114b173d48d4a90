using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// What every prop of a place is made from: a handful of low-poly unit shapes, the one vertex-coloured
/// lit material they all share, the place's palette, and the ways a prop gets its object and its solid
/// parts. Made once per build of a place, so nothing outlives the scene's runtime.
/// </summary>
public sealed class PropKit
{
    /// <summary>Solid props sit on the default layer, which the laser, the candy and Quibbo's ground ray all hit.</summary>
    public const int SolidLayer = 0;

    public PropKit(PropPalette palette, Vector3 playerSpawn)
    {
        Palette = palette;
        PlayerSpawn = playerSpawn;
        Paint = new Material(ShaderLibrary.Lit) { Name = "Garden Paint", Color = Color.White };
        Paint.SetFloat("_Glossiness", 0.05f);
    }

    public PropPalette Palette { get; }

    /// <summary>Where the player stands, for props that turn toward the player.</summary>
    public Vector3 PlayerSpawn { get; }

    public Material Paint { get; }

    /// <summary>A 1 m box, centred.</summary>
    public Mesh Box { get; } = MeshGenerator.Cube();

    /// <summary>1 m across, coarse enough for leaves, blossoms and pebbles.</summary>
    public Mesh Ball { get; } = MeshGenerator.Sphere(0.5f, 9, 6);

    /// <summary>1 m across and 1 m tall, centred; eight sides read as round at garden distances.</summary>
    public Mesh Post { get; } = MeshGenerator.Cylinder(0.5f, 1f, 8);

    /// <summary>1 m across at the base, 1 m tall, centred.</summary>
    public Mesh Spire { get; } = MeshGenerator.Cone(0.5f, 1f, 8);

    /// <summary>A very coarse ball for the many small things (blossoms, flower leaves, pebbles) where triangles add up.</summary>
    public Mesh Bud { get; } = MeshGenerator.Sphere(0.5f, 5, 3);

    /// <summary>A three-sided stalk, 1 m long: thin stems need no roundness.</summary>
    public Mesh Stalk { get; } = MeshGenerator.Cylinder(0.5f, 1f, 3);

    /// <summary>A flat round slab 1 m across and 1 m thick (scale it thin), for stepping stones and lily pads.</summary>
    public Mesh Disc { get; } = MeshGenerator.Cylinder(0.5f, 1f, 12);

    /// <summary>
    /// The same paint drawn after the props: big surfaces that lie behind everything (the lawn, the far
    /// hills) then shade only the pixels the props leave uncovered, which matters on software GL.
    /// </summary>
    public Material PaintBehind(int order)
    {
        var material = new Material(Paint) { Name = "Garden Paint Behind", RenderQueue = Paint.RenderQueue + order };
        return material;
    }

    /// <summary>A prop's object, turned about the vertical axis, drawn with its painted mesh.</summary>
    public GameObject Prop(string name, Vector3 position, float yawDegrees, PaintedMesh mesh, Transform? parent = null)
    {
        var prop = new GameObject(name) { Layer = SolidLayer };
        if (parent != null) prop.Transform.SetParent(parent, false);
        prop.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yawDegrees, 0f));
        prop.AddComponent<MeshFilter>().SharedMesh = mesh.Build(name);
        prop.AddComponent<MeshRenderer>().SharedMaterial = Paint;
        return prop;
    }

    /// <summary>
    /// A part of a prop that shines by itself (a screen, a bulb, the sky seen through a window): drawn
    /// unlit in its painted colours, so the room's light neither darkens nor tints it.
    /// </summary>
    public GameObject Glow(GameObject prop, PaintedMesh mesh, string part)
    {
        var glow = new GameObject(prop.Name + " " + part, prop.Transform);
        glow.AddComponent<MeshFilter>().SharedMesh = mesh.Build(prop.Name + " " + part);
        glow.AddComponent<MeshRenderer>().SharedMaterial = glowPaint ??= new Material(ShaderLibrary.Unlit) { Name = "Glow Paint", Color = Color.White };
        return glow;
    }

    /// <summary>A see-through part (glass, a jar's liquid): its painted colours blended over what lies behind.</summary>
    public GameObject Glass(GameObject prop, PaintedMesh mesh, string part, Color tint)
    {
        var glass = new GameObject(prop.Name + " " + part, prop.Transform);
        glass.AddComponent<MeshFilter>().SharedMesh = mesh.Build(prop.Name + " " + part);
        glass.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Transparent) { Name = prop.Name + " " + part, Color = tint };
        return glass;
    }

    private Material? glowPaint;

    /// <summary>A prop turned so its front (local +Z) faces <paramref name="target"/> across the ground.</summary>
    public static float YawToward(Vector3 from, Vector3 target)
    {
        var d = target - from;
        return MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
    }

    /// <summary>A solid box in the prop's own coordinates, for the laser's dot and the candy to land on.</summary>
    public static BoxCollider Solid(GameObject prop, Vector3 localCentre, Vector3 size, Quaternion? localRotation = null)
    {
        var part = new GameObject(prop.Name + " Solid", prop.Transform) { Layer = SolidLayer };
        part.Transform.LocalPosition = localCentre;
        part.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        var box = part.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider SolidBall(GameObject prop, Vector3 localCentre, float radius)
    {
        var part = new GameObject(prop.Name + " Solid", prop.Transform) { Layer = SolidLayer };
        part.Transform.LocalPosition = localCentre;
        var ball = part.AddComponent<SphereCollider>();
        ball.Radius = radius;
        return ball;
    }
}
