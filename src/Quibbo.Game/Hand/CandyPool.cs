using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// The hand's candies between throws. A candy that has been eaten, has shrunk away or was put down
/// with the tool waits here, inactive, and comes back as the next candy, so a throw builds nothing.
/// It lives on the hand, not on the thrower, which comes and goes with every switch of tool.
/// </summary>
public sealed class CandyPool : Behaviour
{
    /// <summary>Only a few candies are ever out at once; more than this waiting are destroyed.</summary>
    public const int Capacity = 4;

    private readonly Stack<Candy> waiting = new(Capacity);
    private readonly Stack<CandyPieces> waitingPieces = new(Capacity);

    public int Waiting => waiting.Count;

    /// <summary>Sets of fragile-candy pieces back from a break, whole again.</summary>
    public int WaitingPieces => waitingPieces.Count;

    /// <summary>The pool on the hand, made there the first time it is asked for.</summary>
    public static CandyPool On(GameObject hand) => hand.GetComponent<CandyPool>() ?? hand.AddComponent<CandyPool>();

    /// <summary>
    /// Makes the level's first candies while the level loads, so that no reach for one in play builds
    /// any: the one for the hand, and the next, which the hand takes while the first is still in flight.
    /// A pool that already has them waiting is left as it is.
    /// </summary>
    public void Prewarm(Prefab prefab, int candies = 2)
    {
        DropGone(waiting);
        while (waiting.Count < Math.Min(candies, Capacity))
        {
            var made = prefab.Instantiate(Transform.Position, Quaternion.Identity);
            if (made.GetComponent<Candy>() is not { } candy)
            {
                Destroy(made);
                return;
            }
            candy.Pool = this;
            candy.Source = prefab;
            Return(candy);
        }
    }

    /// <summary>A candy from <paramref name="prefab"/> at the pose: a waiting one, or a new one when none waits.</summary>
    public GameObject Take(Prefab prefab, Vector3 position, Quaternion rotation)
    {
        while (waiting.Count > 0)
        {
            var candy = waiting.Pop();
            // Gone with its scene, or made from another prefab than the one asked for.
            if (candy.IsDestroyed) continue;
            if (candy.Source != prefab)
            {
                Destroy(candy.GameObject);
                continue;
            }
            candy.Transform.SetPositionAndRotation(position, rotation);
            candy.GameObject.SetActive(true);
            return candy.GameObject;
        }
        var made = prefab.Instantiate(position, rotation);
        if (made.GetComponent<Candy>() is { } fresh)
        {
            fresh.Pool = this;
            fresh.Source = prefab;
        }
        return made;
    }

    /// <summary>Puts the candy away still and unparented, or destroys it when the pool is full or gone.</summary>
    internal void Return(Candy candy)
    {
        if (IsDestroyed || waiting.Count >= Capacity)
        {
            Destroy(candy.GameObject);
            return;
        }
        var go = candy.GameObject;
        go.SetActive(false);
        go.Transform.SetParent(null, false);
        // Out of play the body keeps what it is given for its return: no motion from the last throw.
        if (go.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        waiting.Push(candy);
    }

    /// <summary>
    /// Makes sets of fragile-candy pieces while a fragile level loads, so that no break in play builds
    /// any: one for the first candy, one for the next while the first's pieces still fly.
    /// </summary>
    public void PrewarmPieces(Prefab prefab, int sets = 2)
    {
        DropGone(waitingPieces);
        while (waitingPieces.Count < Math.Min(sets, Capacity)) waitingPieces.Push(CandyPieces.Make(prefab, this));
    }

    /// <summary>
    /// Forgets what went with the last level's scene: the hand stays, but what waits here is the scene's,
    /// and a load that counted it would make nothing for the new level.
    /// </summary>
    private static void DropGone<T>(Stack<T> stack) where T : Component
    {
        if (!stack.Any(c => c.IsDestroyed)) return;
        var live = stack.Where(c => !c.IsDestroyed).Reverse().ToArray();
        stack.Clear();
        foreach (var c in live) stack.Push(c);
    }

    /// <summary>A waiting set of pieces made from <paramref name="prefab"/>, inactive; null when none waits.</summary>
    internal CandyPieces? TakePieces(Prefab prefab)
    {
        while (waitingPieces.Count > 0)
        {
            var pieces = waitingPieces.Pop();
            if (pieces.IsDestroyed) continue;
            if (pieces.Source == prefab) return pieces;
            Destroy(pieces.GameObject);
        }
        return null;
    }

    /// <summary>Puts pieces that have had their flight away whole, or destroys them when the pool is full or gone.</summary>
    internal void ReturnPieces(CandyPieces pieces)
    {
        if (IsDestroyed || waitingPieces.Count >= Capacity)
        {
            Destroy(pieces.GameObject);
            return;
        }
        pieces.GameObject.SetActive(false);
        pieces.MakeWhole();
        waitingPieces.Push(pieces);
    }
}
