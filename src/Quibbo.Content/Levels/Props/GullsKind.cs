/*
 * Builds an empty flock object at the given centre and hangs the birds under it, each a body with
 * two wing children and a Circling component that holds its flight settings. One body mesh and one
 * wing mesh are built first and shared by the whole flock. The seed settles each bird's ring,
 * height, speed and phase, while the placement's yaw is not used.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Gulls wheeling over a harbour: a few white birds with grey-tipped wings circling on wide rings at
/// different heights and speeds, their wings beating now and then. Drawn only.
/// </summary>
public sealed class GullsKind : PropKind<GullsKind.Parameters>
{
    public sealed class Parameters
    {
        public int Count = 4;

        /// <summary>Middle radius of the rings they fly round the position on.</summary>
        public float Radius = 8f;
    }

    public override string Name => "gulls";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.Count, p.Radius, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 centre, int count, float radius, int seed)
    {
        var random = new Random(seed);
        var flock = new GameObject(name, centre);
        // Modelled reaching out along +X from the shoulder at the origin, so one mesh can serve
        // both sides.
        var wing = new PaintedMesh()
            .Add(kit.Box, new Vector3(0.22f, 0f, 0f), new Vector3(0.42f, 0.02f, 0.14f), PlaceColors.HullWhite)
            .Add(kit.Box, new Vector3(0.46f, 0f, -0.02f), new Vector3(0.1f, 0.02f, 0.1f), PlaceColors.Slate)
            .Build(name + " Wing");
        var body = new PaintedMesh()
            .Add(kit.Ball, Vector3.Zero, new Vector3(0.14f, 0.12f, 0.42f), PlaceColors.HullWhite)
            .Add(kit.Spire, new Vector3(0f, 0f, 0.25f), Rotations.Euler(90f, 0f, 0f), new Vector3(0.04f, 0.1f, 0.04f), PlaceColors.TractorYellow)
            .Build(name + " Body");
        for (var i = 0; i < count; i++)
        {
            var gull = new GameObject($"{name} {i + 1}", flock.Transform);
            gull.AddComponent<MeshFilter>().SharedMesh = body;
            gull.AddComponent<MeshRenderer>().SharedMaterial = kit.Paint;
            foreach (var side in new[] { -1f, 1f })
            {
                var w = new GameObject(gull.Name + (side < 0f ? " Left" : " Right"), gull.Transform);
                // A scale of -1 on X mirrors the shared wing to the other side.
                w.Transform.LocalScale = new Vector3(side, 1f, 1f);
                w.AddComponent<MeshFilter>().SharedMesh = wing;
                w.AddComponent<MeshRenderer>().SharedMaterial = kit.Paint;
            }
            var flight = gull.AddComponent<Circling>();
            // Rings run from 0.6 to 1.2 times the radius, so 8 gives 4.8 to 9.6. The draws below
            // follow a fixed order, and reordering them changes every flock for its seed.
            flight.Radius = radius * (0.6f + random.NextSingle() * 0.6f);
            flight.Height = random.NextSingle() * 4f;
            // Odd-numbered indices get a negative speed, so neighbours in the list circle opposite
            // ways.
            flight.Speed = (0.25f + random.NextSingle() * 0.2f) * (i % 2 == 0 ? 1f : -1f);
            flight.Phase = random.NextSingle() * MathF.Tau;
        }
        return flock;
    }
}
