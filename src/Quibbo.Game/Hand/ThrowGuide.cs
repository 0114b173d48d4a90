using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

/// <summary>
/// Teaches the throw's range: while a flick is being made it draws the path the candy would take for
/// the flick so far, and when the candy leaves it keeps that path a moment and rings the spot where it
/// comes down, so a player sees how far short or long a throw went and flicks quicker or gentler next
/// time. A candy that feeds Quibbo clears the ring. It sits beside the candy thrower on the hand: put
/// away with the thrower it is disabled, lines hidden and deaf to throws, and serves the next thrower.
/// </summary>
public sealed class ThrowGuide : Behaviour
{
    public const string ArcName = "ThrowArc";
    public const string MarkName = "ThrowMark";

    /// <summary>Seconds the path stays after the candy leaves, and the landing ring.</summary>
    public float ArcHoldTime = 0.9f;
    public float MarkHoldTime = 1.8f;

    /// <summary>Seconds of flight the path follows at most, and between its points.</summary>
    public float MaxFlightTime = 2.5f;
    public float StepTime = 0.04f;

    public float MarkRadius = 0.22f;

    public static readonly Color ArcColor = new(1f, 0.95f, 0.75f, 0.8f);
    public static readonly Color MarkColor = new(1f, 0.72f, 0.25f, 0.95f);

    private const int IgnoredLayer = 9;
    private const int MarkPoints = 24;

    /// <summary>What the path passes through: the droid, ignored props, menus, and the hand's own things near its start.</summary>
    private const int PathMask = ~((1 << 5) | (1 << IgnoredLayer) | (1 << 10));

    private const float StartClearance = 0.2f;

    private readonly Vector3[] arcPoints = new Vector3[64];
    private readonly Vector3[] markPoints = new Vector3[MarkPoints];
    private CandyThrower? thrower;
    private LineRenderer? arc;
    private LineRenderer? mark;
    private float arcUntil;
    private float markUntil;
    private Vector3? landing;
    private Vector3 landingNormal = Vector3.UnitY;
    private EventManager.EventDelegate<CandyThrowEvent>? onCandyThrow;
    private EventManager.EventDelegate<QuibboCandyHit>? onCandyHit;

    /// <summary>The path is drawn.</summary>
    public bool ArcShown => arc is { Enabled: true };

    /// <summary>The landing ring is shown, and where.</summary>
    public bool MarkShown => mark is { Enabled: true };

    public Vector3? MarkPosition => MarkShown ? landing : null;

    protected override void Awake()
    {
        arc = MakeLine(ArcName, 0.012f, 0.006f, ArcColor, ArcColor with { A = 0.15f });
        // The arc's length changes with every flick: its room is made once, not on the first long one.
        arc.Reserve(arcPoints.Length);
        mark = MakeLine(MarkName, 0.02f, 0.02f, MarkColor, MarkColor);
        mark.Loop = true;
    }

    protected override void OnEnable()
    {
        // The thrower is equipped each time this is switched on.
        thrower = GetComponent<CandyThrower>();
        var bus = EventManager.Instance;
        bus.AddListener(onCandyThrow ??= OnCandyThrow);
        bus.AddListener(onCandyHit ??= OnCandyHit);
    }

    protected override void OnDisable()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener(onCandyThrow!);
        bus.RemoveListener(onCandyHit!);
        thrower = null;
        arcUntil = markUntil = 0f;
        landing = null;
        if (arc != null) arc.Enabled = false;
        if (mark != null) mark.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (arc != null) Destroy(arc.GameObject);
        if (mark != null) Destroy(mark.GameObject);
    }

    protected override void LateUpdate()
    {
        if (arc == null || mark == null) return;
        var now = Time.time;
        if (thrower is { Winding: true } winding) Trace(winding.Peak);
        arc.Enabled = thrower is { Winding: true } || now < arcUntil;
        mark.Enabled = landing != null && now < markUntil;
    }

    /// <summary>The candy has left: its path is the one traced for the flick's peak.</summary>
    private void OnCandyThrow(CandyThrowEvent e)
    {
        if (thrower == null) return;
        Trace(thrower.Peak);
        arcUntil = Time.time + ArcHoldTime;
        if (landing is not { } spot) return;
        PlaceMark(spot, landingNormal);
        markUntil = Time.time + MarkHoldTime;
    }

    private void OnCandyHit(QuibboCandyHit e) => markUntil = 0f;

    /// <summary>Follows the flight for a flick peaking at <paramref name="measure"/> until it meets something.</summary>
    private void Trace(float measure)
    {
        if (thrower == null || arc == null) return;
        var (from, velocity) = thrower.Launch(measure);
        var gravity = Physics.gravity;
        var count = 0;
        var point = from;
        arcPoints[count++] = point;
        landing = null;
        var steps = Math.Min(arcPoints.Length - 1, (int)(MaxFlightTime / StepTime));
        for (var i = 1; i <= steps; i++)
        {
            var t = i * StepTime;
            var next = from + velocity * t + gravity * (0.5f * t * t);
            var step = next - point;
            var length = step.Length();
            if (length > 1e-5f && Physics.Raycast(point, step / length, out var hit, length, PathMask, QueryTriggerInteraction.Ignore)
                && Vector3.Distance(hit.Point, from) > StartClearance)
            {
                arcPoints[count++] = hit.Point;
                landing = hit.Point;
                landingNormal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
                break;
            }
            arcPoints[count++] = next;
            point = next;
        }
        arc.PositionCount = count;
        arc.SetPositions(arcPoints.AsSpan(0, count));
    }

    private void PlaceMark(Vector3 centre, Vector3 normal)
    {
        if (mark == null) return;
        // A ring lying on the surface, lifted a little so it is not buried in it.
        var side = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(normal, side));
        var v = Vector3.Cross(normal, u);
        for (var i = 0; i < MarkPoints; i++)
        {
            var a = i * MathF.PI * 2f / MarkPoints;
            markPoints[i] = centre + normal * 0.02f + (u * MathF.Cos(a) + v * MathF.Sin(a)) * MarkRadius;
        }
        mark.PositionCount = MarkPoints;
        mark.SetPositions(markPoints);
    }

    private static LineRenderer MakeLine(string name, float startWidth, float endWidth, Color start, Color end)
    {
        // Not under the hand: the path and ring stay where the world has them while the hand moves on.
        var go = new GameObject(name) { Layer = IgnoredLayer };
        DontDestroyOnLoad(go);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = startWidth;
        line.EndWidth = endWidth;
        line.StartColor = start;
        line.EndColor = end;
        line.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = name };
        line.Enabled = false;
        return line;
    }
}
