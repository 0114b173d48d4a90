using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A two-wheeled wooden hand cart with shafts resting on the ground, or, ruined, the same cart sunk
/// and broken: the bed tipped, one wheel fallen flat, bare ribs where its cover was (the caravan of
/// the dunes). Front (the shafts) is local +Z. The bed is solid, for things set in it.
/// </summary>
public sealed class CartKind : PropKind<CartKind.Parameters>
{
    public sealed class Parameters
    {
        public Color Wood = PlaceColors.Plank;

        /// <summary>Sunk, tipped and broken, its cover's hoops bare: a caravan left in the sand.</summary>
        public bool Ruined;

        /// <summary>Fruit heaped in the bed, of this colour; none for an empty cart.</summary>
        public Color? Load;
    }

    public override string Name => "cart";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Wood, at.Seed, p.Ruined, p.Load);

    public const float BedHeight = 0.75f;
    private const float Length = 2f;
    private const float Width = 1.2f;
    private const float WheelRadius = 0.5f;

    public static Vector3 BedTop => new(0f, BedHeight + 0.05f, -0.2f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Color wood, int seed, bool ruined = false, Color? load = null)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var dark = Color.Lerp(wood, kit.Palette.BarkDark, 0.5f);
        var sink = ruined ? 0.25f : 0f;
        var tip = ruined ? Rotations.Euler(-8f, 0f, 12f) : Quaternion.Identity;
        Vector3 Bed(Vector3 p) => Vector3.Transform(p, tip) - new Vector3(0f, sink, 0f);

        // The bed: floor and low boarded sides.
        mesh.Add(kit.Box, Bed(new Vector3(0f, BedHeight, -0.2f)), tip, new Vector3(Width, 0.08f, Length), wood);
        foreach (var side in new[] { -1f, 1f })
        {
            if (ruined && side > 0f) continue;
            mesh.Add(kit.Box, Bed(new Vector3(side * Width * 0.5f, BedHeight + 0.2f, -0.2f)), tip, new Vector3(0.06f, 0.35f, Length), dark);
        }
        mesh.Add(kit.Box, Bed(new Vector3(0f, BedHeight + 0.2f, -0.2f - Length * 0.5f)), tip, new Vector3(Width, 0.35f, 0.06f), dark);
        // Axle and wheels.
        mesh.Add(kit.Post, Bed(new Vector3(0f, WheelRadius, -0.2f)), tip * Rotations.Euler(0f, 0f, 90f), new Vector3(0.08f, Width + 0.3f, 0.08f), kit.Palette.Iron);
        foreach (var side in new[] { -1f, 1f })
        {
            var fallen = ruined && side > 0f;
            var centre = fallen ? new Vector3(Width * 0.5f + 0.9f, 0.05f, 0.5f) : Bed(new Vector3(side * (Width * 0.5f + 0.12f), WheelRadius, -0.2f));
            var turn = fallen ? Rotations.Euler(0f, 30f, 0f) : tip * Rotations.Euler(0f, 0f, 90f);
            Wheel(kit, mesh, centre, turn, dark, wood);
        }
        // Shafts reaching forward to the ground.
        foreach (var side in new[] { -1f, 1f })
            mesh.Bar(kit.Post, Bed(new Vector3(side * 0.4f, BedHeight, Length * 0.4f)), new Vector3(side * 0.35f, 0.08f, Length * 1.1f) - new Vector3(0f, sink * 0.3f, 0f), 0.07f, wood);
        if (ruined)
        {
            // The bare hoops of a cover long gone, and sand drifted against the bed.
            for (var i = 0; i < 3; i++)
            {
                var z = -0.2f - Length * 0.4f + i * Length * 0.4f;
                var previous = Bed(new Vector3(-Width * 0.5f, BedHeight + 0.3f, z));
                for (var k = 1; k <= 5; k++)
                {
                    if (i == 2 && k > 3) break;
                    var a = k / 5f * MathF.PI;
                    var next = Bed(new Vector3(-MathF.Cos(a) * Width * 0.5f, BedHeight + 0.3f + MathF.Sin(a) * 0.8f, z));
                    mesh.Bar(kit.Post, previous, next, 0.05f, dark);
                    previous = next;
                }
            }
            mesh.Add(kit.Ball, new Vector3(0.3f, 0f, -0.6f), new Vector3(2.2f, 0.5f, 1.6f), PlaceColors.Sand);
        }
        if (load is { } heap)
        {
            for (var i = 0; i < 10; i++)
            {
                var at = new Vector3((random.NextSingle() - 0.5f) * Width * 0.7f, BedHeight + 0.12f + random.NextSingle() * 0.1f, -0.2f + (random.NextSingle() - 0.5f) * Length * 0.6f);
                mesh.Add(kit.Bud, Bed(at), new Vector3(0.16f), heap);
            }
        }
        var cart = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(cart, Bed(new Vector3(0f, BedHeight * 0.5f + 0.1f, -0.2f)), new Vector3(Width, BedHeight + 0.1f, Length), tip);
        return cart;
    }

    private static void Wheel(PropKit kit, PaintedMesh mesh, Vector3 centre, Quaternion turn, Color rim, Color spoke)
    {
        var flat = MeshGenerator.Torus(0.5f, 0.06f, 12, 4);
        // The torus lies in its XZ plane; stand it on edge with the axle along its Y.
        mesh.Add(flat, centre, turn, new Vector3(WheelRadius * 2f, WheelRadius * 2f, WheelRadius * 2f), rim);
        for (var i = 0; i < 3; i++)
        {
            var spin = turn * Rotations.Euler(0f, i * 60f, 0f);
            mesh.Add(kit.Box, centre, spin, new Vector3(WheelRadius * 1.9f, 0.05f, 0.05f), spoke);
        }
        mesh.Add(kit.Post, centre, turn, new Vector3(0.16f, 0.14f, 0.16f), rim);
    }
}
