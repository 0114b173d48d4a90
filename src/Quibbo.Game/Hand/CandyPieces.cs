using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// What a fragile candy shatters into: chunks that fly apart from the point of impact and shrink away.
/// When their time is up they go back to the hand's pool, whole again, to be a later candy's pieces;
/// without a pool they are destroyed. Either happens at the end of the frame their time comes, as a
/// delayed destroy would, so the pieces are seen and collide for exactly as long.
/// </summary>
public sealed partial class CandyPieces : Behaviour
{
    public const float ShrinkTime = 0.5f;

    private Rigidbody[] pieces = [];
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)[] rest = [];
    private bool found;
    private readonly EndAt end = new();
    private Action? leave;

    /// <summary>The pool the pieces go back to, and the prefab they were made from.</summary>
    internal CandyPool? Pool;
    internal Prefab? Source;

    /// <summary>A new set from <paramref name="prefab"/>, inactive, going back to <paramref name="pool"/> when its flight is over.</summary>
    internal static CandyPieces Make(Prefab prefab, CandyPool? pool)
    {
        var made = prefab.Instantiate();
        made.SetActive(false);
        var set = made.GetComponent<CandyPieces>() ?? made.AddComponent<CandyPieces>();
        set.Pool = pool;
        set.Source = prefab;
        return set;
    }

    /// <summary>The chunks, each with its own body.</summary>
    public ReadOnlySpan<Rigidbody> Pieces
    {
        get
        {
            Find();
            return pieces;
        }
    }

    /// <summary>
    /// Sends the pieces flying at <paramref name="velocity"/> times <paramref name="forceFactor"/>; each
    /// shrinks away over the last half second of <paramref name="lifetime"/>, and the set leaves play after
    /// <paramref name="leaveAfter"/> seconds.
    /// </summary>
    public void Fly(Vector3 velocity, float forceFactor, float lifetime, float leaveAfter)
    {
        Find();
        var shrinkDelay = MathF.Max(0f, lifetime - ShrinkTime);
        foreach (var piece in pieces)
        {
            if (piece.IsDestroyed) continue;
            piece.AddForce(velocity * forceFactor);
            Tweener.ScaleTo(piece.GameObject, Vector3.Zero, ShrinkTime).SetDelay(shrinkDelay);
        }
        if (Pool == null)
        {
            Destroy(GameObject, leaveAfter);
            return;
        }
        StartReusable(end.At(Time.time + leaveAfter, leave ??= Leave));
    }

    /// <summary>Puts every piece back where the prefab has it, still and at full size, ready to fly again.</summary>
    internal void MakeWhole()
    {
        Find();
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.IsDestroyed) continue;
            Tweener.Stop(piece.GameObject);
            var t = piece.Transform;
            t.LocalPosition = rest[i].Position;
            t.LocalRotation = rest[i].Rotation;
            t.LocalScale = rest[i].Scale;
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
        }
    }

    private void Leave()
    {
        if (Pool != null) Pool.ReturnPieces(this);
        else Destroy(GameObject);
    }

    // The chunks and their places are read before the first flight, while they still lie as built.
    private void Find()
    {
        if (found) return;
        found = true;
        pieces = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        rest = new (Vector3, Quaternion, Vector3)[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var t = pieces[i].Transform;
            rest[i] = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
    }
}
