using System.Numerics;
using Quibbo.Content.Art;
using Quibbo.Engine;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Scenes;

/// <summary>
/// The lab: a small lit room with a checkered floor, walls and a ceiling, one of each primitive in its
/// own colour, a sun, coloured point lights and a spot with a cookie, a glass pane, a line and gentle
/// fog. The boot, menu and cutscene scenes stand in it; the camera is the player's rig, which the boot
/// scene builds. The red cube stands to the right (+X) and the blue cone to the left, so a mirrored
/// picture shows.
/// </summary>
public static class LabRoom
{
    private const float RoomHalfWidth = 5f;
    private const float RoomHeight = 3f;
    private const float WallThickness = 0.2f;

    /// <summary>Where the player stands in the lab: near the front wall, facing the primitives.</summary>
    public static readonly Vector3 PlayerSpot = new(0f, 0f, -3.5f);

    public static readonly Color FogColor = new(0.55f, 0.6f, 0.7f);

    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.22f, 0.22f, 0.26f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogDensity = 0.06f;
        if (Camera.main is { } view) view.BackgroundColor = FogColor;

        BuildRoom();
        BuildPrimitives();
        BuildLights();
        BuildExtras();
        new GameObject(ScenePoints.PlayerSpawn, PlayerSpot);
    }

    private static void BuildRoom()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Plane(2f * RoomHalfWidth, 2f * RoomHalfWidth, 4, 4);
        var floorMaterial = new Material(ShaderLibrary.Lit) { Name = "Floor", MainTexture = Checker(16, new Color(0.85f, 0.82f, 0.75f), new Color(0.45f, 0.42f, 0.4f)) };
        floor.AddComponent<MeshRenderer>().SharedMaterial = floorMaterial;

        var wall = new Material(ShaderLibrary.Lit) { Name = "Wall", Color = new Color(0.78f, 0.76f, 0.72f) };
        var span = 2f * RoomHalfWidth + WallThickness;
        var middle = RoomHeight * 0.5f;
        Box("Wall Back", new Vector3(0f, middle, RoomHalfWidth), new Vector3(span, RoomHeight, WallThickness), wall);
        Box("Wall Front", new Vector3(0f, middle, -RoomHalfWidth), new Vector3(span, RoomHeight, WallThickness), wall);
        Box("Wall Left", new Vector3(-RoomHalfWidth, middle, 0f), new Vector3(WallThickness, RoomHeight, span), wall);
        Box("Wall Right", new Vector3(RoomHalfWidth, middle, 0f), new Vector3(WallThickness, RoomHeight, span), wall);
        var ceiling = new Material(ShaderLibrary.Lit) { Name = "Ceiling", Color = new Color(0.9f, 0.9f, 0.92f) };
        Box("Ceiling", new Vector3(0f, RoomHeight + WallThickness * 0.5f, 0f), new Vector3(span, WallThickness, span), ceiling);
    }

    private static void BuildPrimitives()
    {
        Shape(PrimitiveType.Cube, "Red Cube", new Vector3(2.2f, 0.5f, 1.2f), new Color(0.85f, 0.15f, 0.12f), Quaternion.Euler(0f, 30f, 0f));
        Shape(PrimitiveType.Sphere, "Yellow Sphere", new Vector3(1.1f, 0.5f, 2.6f), new Color(0.95f, 0.8f, 0.15f), Quaternion.Identity, glossiness: 0.6f);
        Shape(PrimitiveType.Cylinder, "Green Cylinder", new Vector3(-0.2f, 0.5f, 3.2f), new Color(0.2f, 0.7f, 0.3f), Quaternion.Identity, scale: new Vector3(0.8f, 0.5f, 0.8f));
        Shape(PrimitiveType.Cone, "Blue Cone", new Vector3(-2.2f, 0.6f, 1.2f), new Color(0.2f, 0.35f, 0.9f), Quaternion.Identity, scale: new Vector3(1.2f));
        Shape(PrimitiveType.Capsule, "Purple Capsule", new Vector3(-1.4f, 0.75f, 2.7f), new Color(0.6f, 0.3f, 0.75f), Quaternion.Identity, scale: new Vector3(0.7f, 0.75f, 0.7f));
        var torus = Shape(PrimitiveType.Torus, "Orange Torus", new Vector3(0.2f, 1.25f, 1.4f), new Color(0.95f, 0.5f, 0.1f), Quaternion.Euler(70f, 0f, 0f), scale: new Vector3(1.2f), glossiness: 0.5f);
        torus.AddComponent<Turntable>();
    }

    private static void BuildLights()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(55f, -35f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = 0.55f;

        PointLight("Warm Lamp", new Vector3(-3.5f, 2.4f, 3.5f), new Color(1f, 0.55f, 0.25f), 1.4f, 7f);
        PointLight("Cool Lamp", new Vector3(3.5f, 2.2f, 0.5f), new Color(0.35f, 0.6f, 1f), 1.3f, 7f);

        var spot = new GameObject("Spot", new Vector3(0.2f, RoomHeight - 0.05f, 1.4f));
        spot.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var spotLight = spot.AddComponent<Light>();
        spotLight.Type = LightType.Spot;
        spotLight.Color = new Color(1f, 1f, 0.9f);
        spotLight.Intensity = 1.6f;
        spotLight.Range = 6f;
        spotLight.SpotAngle = 50f;
        spotLight.InnerSpotAngle = 35f;
        spotLight.Cookie = RingCookie(64);
    }

    /// <summary>A glass pane and a line: the blended and line paths of the renderer in one look.</summary>
    private static void BuildExtras()
    {
        var pane = new GameObject("Glass Pane", new Vector3(3.2f, 1.1f, 2.8f));
        pane.Transform.Rotation = Quaternion.Euler(0f, 35f, 0f);
        pane.Transform.LocalScale = new Vector3(1.4f, 2.2f, 1f);
        pane.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Quad);
        pane.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Transparent) { Name = "Glass", Color = new Color(0.5f, 0.9f, 1f, 0.35f) };

        var line = new GameObject("Zigzag").AddComponent<LineRenderer>();
        line.SetPositions([
            new Vector3(-3.5f, 2.2f, RoomHalfWidth - 0.15f),
            new Vector3(-1.75f, 2.6f, RoomHalfWidth - 0.15f),
            new Vector3(0f, 2.2f, RoomHalfWidth - 0.15f),
            new Vector3(1.75f, 2.6f, RoomHalfWidth - 0.15f),
            new Vector3(3.5f, 2.2f, RoomHalfWidth - 0.15f),
        ]);
        line.StartWidth = 0.08f;
        line.EndWidth = 0.08f;
        line.StartColor = new Color(0.1f, 0.9f, 0.9f);
        line.EndColor = new Color(0.9f, 0.2f, 0.8f);
        line.SharedMaterial = new Material(ShaderLibrary.Unlit) { Name = "Line" };
    }

    private static GameObject Shape(PrimitiveType type, string name, Vector3 position, Color color, Quaternion rotation, Vector3? scale = null, float glossiness = 0.15f)
    {
        var go = Primitives.Create(type, name);
        go.Transform.SetPositionAndRotation(position, rotation);
        if (scale is { } s) go.Transform.LocalScale = s;
        var material = go.GetComponent<MeshRenderer>()!.Material;
        material.Color = color;
        material.SetFloat("_Glossiness", glossiness);
        return go;
    }

    private static void Box(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name, position);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static void PointLight(string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = new GameObject(name, position).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }

    private static Texture2D Checker(int squares, Color light, Color dark)
    {
        const int size = 256;
        var texture = new Texture2D(size, size, "Floor Checker") { FilterMode = FilterMode.Trilinear };
        var cell = size / squares;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++) texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? light : dark);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Soft concentric rings, so the spot's cookie is plain to see on the floor.</summary>
    private static Texture2D RingCookie(int size) =>
        CookieTextures.Radial("Ring Cookie", size, (r, _) => (0.55f + 0.45f * MathF.Cos(r * 18f)) * Mathx.Clamp01((1f - r) * 6f));
}
