using Jitter2.Dynamics.Constraints;

namespace Quibbo.Engine;

/// <summary>
/// Holds <see cref="ConnectedBody"/> to the <see cref="Rigidbody"/> on this joint's object, at the
/// relative pose the two have when the joint takes hold (at the next fixed step). Setting the
/// connected body to null, disabling or destroying the joint lets go. The two bodies do not
/// collide with each other while joined, unless <see cref="EnableCollision"/> says so.
/// </summary>
public sealed class FixedJoint : Behaviour
{
    private Rigidbody? connectedBody;
    private bool enableCollision;

    // Physics state, kept by PhysicsSystem while the joint is registered.
    internal PhysicsSystem? Simulation;
    internal WeldJoint? Weld;
    /// <summary>Welds let go of, disabled, for taking the same body again.</summary>
    internal readonly List<WeldJoint> SpareWelds = new(SpareWeldCount);
    internal const int SpareWeldCount = 4;
    internal Rigidbody? WeldOwn;
    internal Rigidbody? WeldOther;
    internal bool WeldJoined;
    internal bool WarnedNoBody;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody is { IsDestroyed: true } ? null : connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            Simulation?.Release(this);
        }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value) return;
            enableCollision = value;
            Simulation?.Release(this);
        }
    }

    /// <summary>The body on the joint's own object, which does the holding.</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();

    protected internal override void OnEnable() => Runtime.Current.System<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => Simulation?.Unregister(this);
}
