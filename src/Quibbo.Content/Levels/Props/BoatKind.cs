using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A small wooden boat, pointed at the bow (local +Z), painted with a stripe under the gunwale, with
/// thwarts to sit on, and a mast with a furled sail when asked. Its position is the waterline; it sits
/// a little low in the water. Solid, so things can be set on the thwarts.
/// </summary>
public sealed class BoatKind : PropKind<BoatKind.Parameters>
{
    public sealed class Parameters
    {
        public float Length = 3f;

        public Color Hull = PlaceColors.HullBlue;

        public Color Stripe = PlaceColors.HullWhite;

        public bool Mast;
    }

    public override string Name => "boat";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Length, p.Hull, p.Stripe, p.Mast, at.Seed);

    /// <summary>On the middle thwart.</summary>
    public static Vector3 Thwart(float length) => new(0f, 0.42f, 0f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float length, Color hull, Color stripe, bool mast, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var width = length * 0.36f;
        const int slices = 7;
        for (var i = 0; i < slices; i++)
        {
            var t = (i + 0.5f) / slices;
            var z = (t - 0.5f) * length;
            // Full beam amidships, narrowing to a point at the bow and a transom at the stern.
            var beam = width * (t < 0.5f ? 0.75f + 0.25f * MathF.Sin(t * MathF.PI) : MathF.Sin(MathF.Min(1f, (1f - t) * 1.6f) * MathF.PI * 0.5f));
            var sheer = 0.5f + MathF.Pow(MathF.Abs(t - 0.45f) * 2f, 2f) * 0.25f;
            var slab = length / slices + 0.02f;
            mesh.Add(kit.Box, new Vector3(0f, 0.1f, z), new Vector3(beam * 0.7f, 0.2f, slab), hull);
            foreach (var s in new[] { -1f, 1f })
            {
                mesh.Add(kit.Box, new Vector3(s * beam * 0.45f, sheer * 0.5f, z), Rotations.Euler(0f, 0f, s * 12f), new Vector3(0.07f, sheer, slab), hull)
                    .Add(kit.Box, new Vector3(s * beam * 0.5f + s * 0.04f, sheer - 0.08f, z), Rotations.Euler(0f, 0f, s * 12f), new Vector3(0.02f, 0.07f, slab), stripe);
            }
        }
        mesh.Add(kit.Box, new Vector3(0f, 0.18f, 0f), new Vector3(width * 0.6f, 0.03f, length * 0.8f), PlaceColors.PlankDark);
        foreach (var z in new[] { -length * 0.25f, 0f, length * 0.22f })
            mesh.Add(kit.Box, new Vector3(0f, 0.4f, z), new Vector3(width * 0.82f, 0.05f, 0.22f), PlaceColors.Plank);
        if (mast)
        {
            mesh.Add(kit.Post, new Vector3(0f, 1.8f, length * 0.12f), new Vector3(0.09f, 3.4f, 0.09f), PlaceColors.Plank)
                .Add(kit.Post, new Vector3(0f, 0.8f, -length * 0.1f), Rotations.Euler(90f, 0f, 0f), new Vector3(0.07f, length * 0.5f, 0.07f), PlaceColors.Plank)
                .Add(kit.Post, new Vector3(0f, 0.92f, -length * 0.1f), Rotations.Euler(90f, 0f, 0f), new Vector3(0.2f, length * 0.45f, 0.16f), PlaceColors.Sail)
                .Bar(kit.Stalk, new Vector3(0f, 3.4f, length * 0.12f), new Vector3(0f, 0.5f, length * 0.5f), 0.015f, PlaceColors.Rope)
                .Bar(kit.Stalk, new Vector3(0f, 3.4f, length * 0.12f), new Vector3(0f, 0.5f, -length * 0.45f), 0.015f, PlaceColors.Rope);
        }
        var boat = kit.Prop(name, position - new Vector3(0f, 0.12f, 0f), yawDegrees, mesh);
        // A boat at its mooring rocks gently.
        boat.AddComponent<Bobbing>().Phase = random.NextSingle() * 6f;
        PropKit.Solid(boat, new Vector3(0f, 0.2f, 0f), new Vector3(width * 0.8f, 0.4f, length * 0.9f));
        PropKit.Solid(boat, new Vector3(0f, 0.4f, 0f), new Vector3(width * 0.82f, 0.05f, 0.22f));
        return boat;
    }
}
