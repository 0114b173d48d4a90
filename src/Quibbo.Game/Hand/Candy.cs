using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

/// <summary>
/// A candy in the hand or in flight. Once thrown it swells a little, bounces about for its lifetime and
/// shrinks away; what it sounds like, and whether it bounces wildly or shatters, is the level's candy
/// modifier. Quibbo recognises a hit by this component.
/// </summary>
public sealed class Candy : Behaviour
{
    public const float DefaultLifetime = 5f;

    /// <summary>Contacts slower than this are the candy settling or rolling, not hitting anything.</summary>
    public const float MinImpactSpeed = 2f;

    public const float BouncyMultiplier = 20f;
    public const float PieceForceFactor = 50f;
    public const string DeformableTag = "deformable";

    /// <summary>Portal-menu content: pieces there would tumble through the menu, so they vanish at once.</summary>
    private const int PortalMenuLayer = 10;

    private static readonly Vector3 ThrownScale = new(0.8f, 0.8f, 0.6f);

    private bool destructible;
    private float bounceMultiplier = 1f;
    private Rigidbody? mRigidbody;
    private Collider? mMeshCollider;
    private MeshRenderer[] mMeshRenderers = [];
    private GameObject? candyCracked;
    private CandyPieces? pieces;
    private CandyMods currentCandyMod;
    private float lifetime = DefaultLifetime;
    private bool broken;
    private bool released;
    private Tween? scaleTween;
    private Action? shrink;
    private Action? release;

    /// <summary>The pool the candy goes back to when it leaves play, and the prefab it was made from.</summary>
    internal CandyPool? Pool;
    internal Prefab? Source;

    public CandyMods CurrentCandyMod => currentCandyMod;

    public bool Destructible => destructible;

    public bool Broken => broken;

    /// <summary>The broken candy, waiting inactive until an impact; null for unbreakable candy.</summary>
    public GameObject? CandyCracked => candyCracked;

    /// <summary>The throw's tween and callbacks, made with the candy, which the hand's pool keeps: its first throw then makes none.</summary>
    protected override void Awake()
    {
        scaleTween = Tweener.Kept();
        shrink = Shrink;
        release = Release;
    }

    /// <summary>
    /// Makes the candy ready for the hand, a new one or one back from the pool: whole, seen, solid
    /// and of the level's kind. A fragile candy keeps the pieces it never broke into; one without
    /// takes a set waiting in the pool, or has a new one made.
    /// </summary>
    public void Init(Prefab? candyPartsPrefab, CandyMods candyMod, float candyLifetime = DefaultLifetime)
    {
        currentCandyMod = candyMod;
        destructible = candyMod == CandyMods.Fragile;
        bounceMultiplier = candyMod == CandyMods.Bouncy ? BouncyMultiplier : 1f;
        lifetime = candyLifetime;
        released = false;
        if (mRigidbody == null)
        {
            mRigidbody = GetComponent<Rigidbody>();
            mMeshCollider = GetComponentInChildren<Collider>();
            // The wrapper ends are renderers of their own; all of them go when the candy shatters.
            mMeshRenderers = GetComponentsInChildren<MeshRenderer>();
        }
        if (broken)
        {
            // The pieces of its last throw fly on, and leave play, on their own.
            broken = false;
            candyCracked = null;
            pieces = null;
            if (mMeshCollider != null) mMeshCollider.Enabled = true;
            foreach (var renderer in mMeshRenderers) renderer.Enabled = true;
        }
        if (!destructible || candyCracked != null) return;
        if (candyPartsPrefab == null)
        {
            Log.Warning($"{Name}: no broken-candy prefab, so this fragile candy only bounces.");
            destructible = false;
            return;
        }
        pieces = Pool?.TakePieces(candyPartsPrefab) ?? CandyPieces.Make(candyPartsPrefab, Pool);
        candyCracked = pieces.GameObject;
    }

    public void SetThrow()
    {
        // The shrink starts when the swell ends, as the same tween restarted from its own completion.
        scaleTween = Tweener.ScaleTo(GameObject, ThrownScale, 0.5f, scaleTween);
        scaleTween.OnComplete(shrink ??= Shrink);
        // Eaten first, the candy leaves play inactive, and this wait ends with it.
        CallAfter(lifetime, release ??= Release);
    }

    /// <summary>
    /// Takes the candy out of play: back to the hand's pool, or destroyed when it has none. Once
    /// only, though a trigger and a contact may both find it eaten in one step.
    /// </summary>
    public void Release()
    {
        if (released || IsDestroyed) return;
        released = true;
        Tweener.Stop(GameObject);
        if (Pool != null) Pool.Return(this);
        else Destroy(GameObject);
    }

    /// <summary>Whether the candy is out of play: waiting in the pool, or destroyed.</summary>
    public bool Released => released || IsDestroyed;

    private void Shrink() => Tweener.ScaleTo(GameObject, Vector3.Zero, 0.5f, scaleTween).SetDelay(MathF.Max(0f, lifetime - 1f));

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        OnImpact(collision.RelativeVelocity, collision.GameObject, point);
    }

    protected override void OnDestroy()
    {
        // Pieces that never flew belong to this candy alone (Quibbo eats the candy whole).
        if (candyCracked != null && !broken) Destroy(candyCracked);
    }

    /// <summary>One new contact: the relative velocity of the two at the first contact point, the other object and that point.</summary>
    internal void OnImpact(Vector3 relativeVelocity, GameObject other, Vector3 contactPoint)
    {
        if (broken || relativeVelocity.Length() <= MinImpactSpeed) return;
        var velocity = mRigidbody?.Velocity ?? Vector3.Zero;
        mRigidbody?.AddForce(velocity * bounceMultiplier);

        var bus = EventManager.Instance;
        if (other.Tag == DeformableTag)
        {
            SoundEvent.Raise(bus, AudioIDs.CandyHitDeformable, Transform.Position);
            return;
        }

        AudioIDs? sound = currentCandyMod switch
        {
            CandyMods.Bouncy => AudioIDs.CandyHitQuibboWorld,
            CandyMods.Fragile => AudioIDs.CandyHitMars,
            CandyMods.Default => AudioIDs.CandyHitGrass,
            _ => null,
        };
        if (sound is { } id) SoundEvent.Raise(bus, id, Transform.Position);

        if (destructible && candyCracked != null) Break(velocity, other, contactPoint);
    }

    private void Break(Vector3 velocity, GameObject other, Vector3 contactPoint)
    {
        broken = true;
        candyCracked!.SetActive(true);
        candyCracked.Transform.LocalScale = Transform.LocalScale;
        candyCracked.Transform.SetPositionAndRotation(contactPoint, Transform.Rotation);
        pieces!.Fly(velocity, PieceForceFactor, lifetime, other.Layer == PortalMenuLayer ? 0f : lifetime);

        if (mRigidbody != null) mRigidbody.IsKinematic = true;
        if (mMeshCollider != null) mMeshCollider.Enabled = false;
        foreach (var renderer in mMeshRenderers) renderer.Enabled = false;
    }
}
