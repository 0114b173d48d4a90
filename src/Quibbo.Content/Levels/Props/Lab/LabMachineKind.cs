using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>
/// A lab machine: a steel cabinet with a glowing screen showing a seeded trace and grid, a row of signal
/// lights, knobs, a keypad and vents. Its front is local +Z; the cabinet is solid.
/// </summary>
public sealed class LabMachineKind : PropKind<LabMachineKind.Parameters>
{
    public sealed class Parameters
    {
        public float Width = 0.9f;
        public float Height = 1.7f;
        public float Depth = 0.6f;

        /// <summary>The screen's glow; its trace is drawn brighter in the same hue.</summary>
        public Color Screen = new(0.08f, 0.35f, 0.3f);

        public Color Body = new(0.72f, 0.75f, 0.74f);
    }

    public override string Name => "labMachine";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var random = new Random(at.Seed);
        var (hw, hd) = (p.Width * 0.5f, p.Depth * 0.5f);
        var front = hd + 0.005f;
        var screenMiddle = new Vector3(0f, p.Height * 0.68f, front);
        var screen = new Vector2(p.Width * 0.72f, p.Height * 0.3f);
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, p.Height * 0.5f, 0f), new Vector3(p.Width, p.Height, p.Depth), p.Body)
            .Add(kit.Box, new Vector3(0f, 0.04f, 0f), new Vector3(p.Width + 0.04f, 0.08f, p.Depth + 0.04f), LabColours.Dark)
            .Add(kit.Box, new Vector3(0f, p.Height + 0.02f, 0f), new Vector3(p.Width + 0.02f, 0.04f, p.Depth + 0.02f), LabColours.Dark)
            .Add(kit.Box, screenMiddle - new Vector3(0f, 0f, 0.002f), new Vector3(screen.X + 0.06f, screen.Y + 0.06f, 0.012f), LabColours.Dark);
        // Knobs and a keypad under the screen, vents near the floor.
        for (var k = 0; k < 3; k++)
            mesh.Add(kit.Post, new Vector3(-hw * 0.5f + k * hw * 0.5f, p.Height * 0.42f, front + 0.02f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.07f, 0.04f, 0.07f), LabColours.Dark);
        for (var r = 0; r < 3; r++)
        for (var c = 0; c < 3; c++)
            mesh.Add(kit.Box, new Vector3(hw * 0.45f + (c - 1) * 0.05f, p.Height * 0.32f - r * 0.05f, front + 0.008f), new Vector3(0.04f, 0.04f, 0.016f), Color.Lerp(LabColours.Dark, Color.White, 0.2f));
        for (var v = 0; v < 5; v++)
            mesh.Add(kit.Box, new Vector3(0f, 0.16f + v * 0.05f, front), new Vector3(p.Width * 0.6f, 0.015f, 0.01f), LabColours.Dark);

        var glow = new PaintedMesh().Add(kit.Box, screenMiddle + new Vector3(0f, 0f, 0.006f), new Vector3(screen.X, screen.Y, 0.004f), p.Screen);
        var trace = Color.Lerp(p.Screen, Color.White, 0.65f);
        var grid = Color.Lerp(p.Screen, Color.White, 0.2f);
        for (var g = 1; g < 4; g++)
            glow.Add(kit.Box, screenMiddle + new Vector3(-screen.X * 0.5f + g * screen.X / 4f, 0f, 0.009f), new Vector3(0.004f, screen.Y, 0.002f), grid);
        // A trace across the screen: a wave with a seeded shape, drawn as short bars.
        var (frequency, phase, wobble) = (2f + random.NextSingle() * 4f, random.NextSingle() * MathF.Tau, random.NextSingle());
        const int bars = 36;
        for (var b = 0; b < bars; b++)
        {
            var t = b / (bars - 1f);
            var y = MathF.Sin(t * frequency * MathF.Tau * 0.5f + phase) * (0.5f + 0.5f * MathF.Sin(t * 9f * wobble)) * screen.Y * 0.35f;
            glow.Add(kit.Box, screenMiddle + new Vector3(-screen.X * 0.45f + t * screen.X * 0.9f, y, 0.011f), new Vector3(screen.X * 0.9f / bars * 1.2f, 0.012f, 0.002f), trace);
        }
        for (var l = 0; l < 5; l++)
            glow.Add(kit.Ball, new Vector3(-hw * 0.6f + l * hw * 0.3f, p.Height * 0.9f, front + 0.01f), new Vector3(0.035f), LabColours.Signals[random.Next(LabColours.Signals.Length)]);

        var machine = kit.Prop(at.Name, at.Position, at.Yaw, mesh);
        kit.Glow(machine, glow, "Screen");
        PropKit.Solid(machine, new Vector3(0f, p.Height * 0.5f, 0f), new Vector3(p.Width, p.Height, p.Depth));
        return machine;
    }
}
