using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Dev;

/// <summary>
/// The designer's view of a place's points: with --dev, G shows every point of the scene where it is
/// and G again hides it. Hiding places are green with their ids (the end point pink, marked E),
/// feeding stops cyan, numbered and joined in feeding order (the final one marked F), item spots
/// yellow at their marker radius (X-ray spots red), the player spawn white with its facing, and the
/// portal path orange from Quibbo's path points through the final stop to the final jump point.
/// </summary>
public sealed class PointView : Behaviour
{
    public const string RootName = "Point View";

    public static readonly Color Hiding = new(0.25f, 0.95f, 0.35f);
    public static readonly Color HidingEnd = new(1f, 0.35f, 0.85f);
    public static readonly Color Feeding = new(0.2f, 0.85f, 1f);
    public static readonly Color Item = new(1f, 0.85f, 0.2f);
    public static readonly Color XRayItem = new(1f, 0.25f, 0.2f);
    public static readonly Color Spawn = Color.White;
    public static readonly Color PortalPath = new(1f, 0.55f, 0.1f);

    private GameObject? root;
    private readonly Dictionary<(Color, string), Material> paints = [];

    public bool Showing => root is { IsDestroyed: false };

    protected override void Update()
    {
        if (!Runtime.Current.Options.DeveloperMode || !Engine.Input.GetKeyDown(KeyCode.G)) return;
        if (Showing) Hide();
        else Show();
    }

    public void Show()
    {
        Hide();
        root = new GameObject(RootName);
        foreach (var point in FindObjectsOfType<QuibboSpawnPoint>())
        {
            var at = point.Transform.Position;
            var colour = point.SpawnEnd ? HidingEnd : Hiding;
            Ball(at, 0.15f, colour);
            // Quibbo jumps in from a metre out along the point's facing.
            Line([at + Vector3.UnitY * 0.05f, at + Vector3.UnitY * 0.05f + Flat(point.Transform.Forward)], colour, 0.03f);
            Label(at + Vector3.UnitY * 0.45f, point.SpawnEnd ? $"E{point.SpawnPointID}" : point.SpawnPointID.ToString(), colour);
        }

        var feeding = FindObjectsOfType<FeedingPoint>().OrderBy(p => p.FinalPoint).ThenBy(p => p.FeedingPointID).ToList();
        foreach (var stop in feeding)
        {
            Ball(stop.Transform.Position, stop.FinalPoint ? 0.2f : 0.15f, Feeding);
            Label(stop.Transform.Position + Vector3.UnitY * 0.45f, stop.FinalPoint ? "F" : stop.FeedingPointID.ToString(), Feeding);
        }
        if (feeding.Count > 1) Line([.. feeding.Select(p => p.Transform.Position + Vector3.UnitY * 0.1f)], Feeding, 0.025f);

        foreach (var spot in FindObjectsOfType<ItemSpawnPoint>())
            Ball(spot.Transform.Position, spot.radius, spot.XRayPoint ? XRayItem : Item, see: true);

        if (GameObject.Find(ScenePoints.PlayerSpawn) is { } spawn)
        {
            var at = spawn.Transform.Position;
            Ball(at, 0.25f, Spawn, see: true);
            Line([at + Vector3.UnitY * 0.02f, at + Vector3.UnitY * 0.02f + Flat(spawn.Transform.Forward) * 0.8f], Spawn, 0.05f);
        }

        var path = FindObjectsOfType<QuibboPathPoint>().OrderBy(p => p.pathPointID).Select(p => p.Transform.Position).ToList();
        if (feeding.LastOrDefault(p => p.FinalPoint) is { } leaf) path.Add(leaf.Transform.Position);
        if (GameObject.Find(ScenePoints.FinalJump) is { } jump)
        {
            Ball(jump.Transform.Position, 0.12f, PortalPath);
            path.Add(jump.Transform.Position);
        }
        if (path.Count > 1) Line([.. path], PortalPath, 0.03f);
    }

    public void Hide()
    {
        if (root is { IsDestroyed: false }) Destroy(root);
        root = null;
    }

    protected override void OnDestroy() => Hide();

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(direction);
    }

    private void Ball(Vector3 at, float radius, Color colour, bool see = false)
    {
        var ball = new GameObject("Point", root!.Transform);
        ball.Transform.Position = at;
        ball.Transform.LocalScale = new Vector3(radius * 2f);
        ball.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Sphere);
        // Item spots and the spawn are see-through, so what stands there still shows.
        ball.AddComponent<MeshRenderer>().SharedMaterial = see ? Paint(colour with { A = 0.35f }, ShaderLibrary.Transparent) : Paint(colour, ShaderLibrary.Unlit);
    }

    private void Line(Vector3[] points, Color colour, float width)
    {
        var line = new GameObject("Line", root!.Transform).AddComponent<LineRenderer>();
        line.SetPositions(points);
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = colour;
        line.EndColor = colour;
        line.SharedMaterial = Paint(Color.White, ShaderLibrary.Unlit);
    }

    /// <summary>One material per colour and shader, shared by every marker drawn in it.</summary>
    private Material Paint(Color colour, string shader)
    {
        if (!paints.TryGetValue((colour, shader), out var paint))
            paints[(colour, shader)] = paint = new Material(shader) { Name = "Point View", Color = colour };
        return paint;
    }

    private void Label(Vector3 at, string text, Color colour)
    {
        var label = new GameObject("Label " + text, root!.Transform);
        label.Transform.Position = at;
        label.AddComponent<MeshFilter>().SharedMesh = PointLabel.Build(text);
        label.AddComponent<MeshRenderer>().SharedMaterial = Paint(colour, ShaderLibrary.Unlit);
        label.AddComponent<FaceTheCamera>();
    }
}
