using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A tall laboratory machine: a grey cabinet with a glowing screen of seeded wave lines, rows of small
/// lit buttons, a dial and vents, and a coil on top. The screen and buttons glow in the dark; a lit
/// machine also casts a little coloured light before it. Front is local +Z. Solid.
/// </summary>
public sealed class LabMachineKind : PropKind<LabMachineKind.Parameters>
{
    public sealed class Parameters
    {
        public float Height = 1.9f;

        public Color Screen = PlaceColors.ScreenGreen;

        /// <summary>The screen's light on the floor before it; 0 for none.</summary>
        public float LightIntensity = 0.6f;
    }

    public override string Name => "labMachine";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Height, p.Screen, p.LightIntensity, at.Seed);

    /// <summary>On top of the cabinet, beside the coil.</summary>
    public static Vector3 Top(float height) => new(-0.25f, height + 0.01f, 0.05f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float height, Color screen, float lightIntensity, int seed)
    {
        var random = new Random(seed);
        const float width = 1.1f;
        const float depth = 0.7f;
        var front = depth * 0.5f;
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), Color.Lerp(PlaceColors.LabWhite, PlaceColors.Slate, 0.45f))
            .Add(kit.Box, new Vector3(0f, height * 0.66f, front + 0.01f), new Vector3(0.8f, 0.58f, 0.03f), PlaceColors.Slate)
            .Add(kit.Post, new Vector3(0.3f, height * 0.3f, front + 0.02f), Rotations.Euler(90f, 0f, 0f), new Vector3(0.2f, 0.04f, 0.2f), PlaceColors.Iron)
            .Add(kit.Box, new Vector3(0.3f, height * 0.3f + 0.05f, front + 0.045f), new Vector3(0.02f, 0.09f, 0.01f), PlaceColors.HullWhite);
        for (var i = 0; i < 4; i++)
            mesh.Add(kit.Box, new Vector3(-0.25f, 0.25f + i * 0.08f, front + 0.01f), new Vector3(0.4f, 0.03f, 0.02f), PlaceColors.Iron);
        // A coil on top, wound of stacked rings.
        for (var i = 0; i < 5; i++)
            mesh.Add(MeshGenerator.Torus(0.12f, 0.025f, 10, 3), new Vector3(0.25f, height + 0.06f + i * 0.055f, 0f), Quaternion.Identity, Vector3.One, PlaceColors.Brass);
        mesh.Add(kit.Post, new Vector3(0.25f, height + 0.16f, 0f), new Vector3(0.1f, 0.32f, 0.1f), PlaceColors.Iron);

        var glow = new PaintedMesh().Add(kit.Box, new Vector3(0f, height * 0.66f, front + 0.03f), new Vector3(0.72f, 0.5f, 0.01f), Color.Lerp(screen, Color.Black, 0.75f));
        for (var line = 0; line < 2; line++)
        {
            var frequency = 2f + random.NextSingle() * 5f;
            var previous = new Vector3(-0.33f, height * 0.66f + 0.1f - line * 0.2f, front + 0.04f);
            for (var k = 1; k <= 10; k++)
            {
                var x = -0.33f + k * 0.066f;
                var next = new Vector3(x, height * 0.66f + 0.1f - line * 0.2f + MathF.Sin(x * frequency * 4f) * 0.07f, front + 0.04f);
                glow.Bar(kit.Box, previous, next, 0.014f, screen);
                previous = next;
            }
        }
        Color[] buttons = [PlaceColors.ScreenGreen, new Color(1f, 0.35f, 0.3f), PlaceColors.TractorYellow, PlaceColors.ScreenBlue];
        for (var i = 0; i < 6; i++)
            glow.Add(kit.Box, new Vector3(-0.35f + i * 0.14f, height * 0.66f - 0.36f, front + 0.02f), new Vector3(0.07f, 0.05f, 0.03f), buttons[random.Next(4)]);
        var machine = kit.Prop(name, position, yawDegrees, mesh);
        PropParts.Glow(machine, "Screen", glow);
        if (lightIntensity > 0f) PropParts.Lamp(machine, new Vector3(0f, height * 0.66f, front + 0.5f), screen, 3f, lightIntensity);
        PropKit.Solid(machine, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
        return machine;
    }
}
