using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>
/// Turns the creature's renderer bounds into eight test points, so the flashlight and the player view
/// can ask whether the whole creature is lit or in sight rather than just its centre.
/// </summary>
public sealed class ObjectBounds : Behaviour
{
    /// <summary>One corner of the box, with the marks the tools leave on it.</summary>
    public sealed class GizmoSphere
    {
        /// <summary>Red while the point passes a tool's test, grey otherwise.</summary>
        public Color SphereColor = Color.Gray;

        public Vector3 Position;

        /// <summary>Inside the flashlight's cone.</summary>
        public bool IsAtLight;

        /// <summary>Inside the player's view cone.</summary>
        public bool IsInView;
    }

    /// <summary>The corner signs, in the order the tools expect them.</summary>
    private static readonly Vector3[] CornerSigns =
    [
        new(1f, 1f, 1f), new(-1f, -1f, -1f), new(-1f, 1f, -1f), new(-1f, 1f, 1f),
        new(1f, 1f, -1f), new(1f, -1f, 1f), new(1f, -1f, -1f), new(-1f, -1f, 1f),
    ];

    public GizmoSphere[] points = [];

    public Vector3 CenterPos;

    /// <summary>Shrinks or grows the box about its centre; 0 leaves only the centre to test.</summary>
    public float scaleFactor = 1f;

    private Renderer? renderer;
    private Mesh? mesh;

    /// <summary>The shared mesh behind the renderer, when there is one.</summary>
    public Mesh? SharedMesh => mesh;

    protected override void OnEnable()
    {
        renderer = GameObject.GetComponent<Renderer>();
        mesh = GameObject.GetComponent<MeshFilter>()?.SharedMesh;
        points = new GizmoSphere[CornerSigns.Length];
        for (var i = 0; i < points.Length; i++) points[i] = new GizmoSphere();
    }

    protected override void Update() => Refresh();

    /// <summary>Recomputes the corners from the renderer's current bounds.</summary>
    public void Refresh()
    {
        var bounds = renderer != null ? renderer.Bounds : new Bounds(Transform.Position, Vector3.Zero);
        var extents = bounds.Extents * scaleFactor;
        CenterPos = bounds.Center;
        for (var i = 0; i < points.Length; i++) points[i].Position = bounds.Center + CornerSigns[i] * extents;
    }
}
