using System.Collections;
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.FX;

/// <summary>
/// A crackling arc on a search item: a line from the component's place to an end, its inner points
/// jittering about the straight line and easing towards fresh targets several times a second, with a
/// small glowing quad marking the end. The variants say where the end is.
/// </summary>
public abstract class ItemLightningFX : Behaviour
{
    /// <summary>How far an inner point strays from the straight line, in metres.</summary>
    public const float Jitter = 0.03f;

    public int maxPoints = 8;

    /// <summary>The arc's length used to space the inner points.</summary>
    public float radius = 0.3f;

    /// <summary>How quickly inner points ease to their targets (per second).</summary>
    public float lerpSpeed = 20f;

    public Prefab? lineEndQuadPrefab;

    protected LineRenderer? line;
    protected Vector3[] targetPositions = [];
    protected GameObject? lineEndQuad;
    protected Random random = null!;

    public IReadOnlyList<Vector3> Targets => targetPositions;

    public GameObject? LineEnd => lineEndQuad;

    protected override void Awake()
    {
        random = Runtime.Current.NewRandom();
        line = GameObject.GetComponent<LineRenderer>();
        maxPoints = Math.Max(2, maxPoints);
        targetPositions = new Vector3[maxPoints];
        if (line != null) line.PositionCount = maxPoints;
        if (lineEndQuadPrefab != null)
        {
            lineEndQuad = lineEndQuadPrefab.Instantiate(Transform.Position, Quaternion.Identity, Transform);
        }
        for (var i = 0; i < maxPoints; i++) line?.SetPosition(i, Vector3.Zero);
    }

    /// <summary>The arc's start, in the frame the line's points are in.</summary>
    protected abstract Vector3 StartPoint { get; }

    /// <summary>Sets the two ends, then starts the jitter with the inner points already on their targets.</summary>
    protected void Begin(Vector3 end)
    {
        targetPositions[0] = StartPoint;
        targetPositions[^1] = end;
        line?.SetPosition(0, StartPoint);
        line?.SetPosition(maxPoints - 1, end);
        RecomputeTargets(copyToLine: true);
        StartCoroutine(JitterInnerPoints());
    }

    protected void RecomputeTargets(bool copyToLine)
    {
        var start = targetPositions[0];
        var along = Mathx.NormalizedOrZero(targetPositions[^1] - start);
        var spacing = radius / (maxPoints - 1);
        for (var i = 1; i < maxPoints - 1; i++)
        {
            targetPositions[i] = start + along * (spacing * i) + InsideUnitSphere() * Jitter;
            if (copyToLine) line?.SetPosition(i, targetPositions[i]);
        }
    }

    private IEnumerator JitterInnerPoints()
    {
        // A jitter every few frames for as long as the item shows: one wait, a new length each pass.
        var jitter = new WaitForSeconds(0f);
        while (true)
        {
            jitter.Seconds = Range(0.05f, 0.1f);
            yield return jitter;
            RecomputeTargets(copyToLine: false);
        }
    }

    /// <summary>Point 0 follows the start; inner points ease to their targets; the end quad faces along the arc.</summary>
    protected void Animate()
    {
        if (line == null) return;
        line.SetPosition(0, StartPoint);
        var t = Time.deltaTime * lerpSpeed;
        for (var i = 1; i < maxPoints - 1; i++) line.SetPosition(i, Vector3.Lerp(line.GetPosition(i), targetPositions[i], Mathx.Clamp01(t)));
        if (lineEndQuad == null) return;
        lineEndQuad.Transform.LocalPosition = targetPositions[^1];
        var along = targetPositions[^1] - targetPositions[0];
        if (along.LengthSquared() > 1e-10f) lineEndQuad.Transform.LocalRotation = Quaternion.LookRotation(Vector3.Normalize(along));
    }

    protected float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    protected Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    protected Vector3 OnUnitSphere()
    {
        var v = Mathx.NormalizedOrZero(InsideUnitSphere());
        return v == Vector3.Zero ? Vector3.UnitY : v;
    }
}
