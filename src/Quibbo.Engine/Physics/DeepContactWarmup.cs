using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// Jitter builds the scratch storage of its deep-penetration solver (about 36 KB) the first time a
/// thread meets two shapes sunk well into each other. In play that is the candy's first hard
/// landing, in the middle of a level; one deep overlap in a throwaway world, before the level's
/// world exists, moves it to start-up. Jitter has no call that reserves it.
/// </summary>
internal static class DeepContactWarmup
{
    [ThreadStatic] private static bool done;

    public static void EnsureOnThisThread()
    {
        if (done) return;
        done = true;
        using var world = new World();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(2f, 1f, 2f));
        floor.MotionType = MotionType.Static;
        var sunk = world.CreateRigidBody();
        sunk.AddShape(new TransformedShape(new CapsuleShape(0.1f, 0.2f), JVector.Zero, JMatrix.CreateRotationZ(MathF.PI / 2f)));
        sunk.Position = new JVector(0f, 0.45f, 0f);
        world.Step(1f / 50f, false);
    }
}
