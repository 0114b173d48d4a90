using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>
/// The lab's portal rig: a steel arch with coil stacks and glowing strips on its legs, standing on a
/// stage plate with hazard stripes, built round the place where the portal opens (the prop's position,
/// its front along local +Z). The legs are solid; the opening between them is left clear.
/// </summary>
public sealed class PortalFrameKind : PropKind<PortalFrameKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Clear width between the legs.</summary>
        public float Width = 3.1f;

        /// <summary>Clear height under the beam.</summary>
        public float Height = 2.9f;

        public Color Glow = new(0.3f, 0.85f, 1f);
    }

    private const float Leg = 0.3f;

    public override string Name => "portalFrame";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var half = p.Width * 0.5f + Leg * 0.5f;
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, p.Height + Leg * 0.5f, 0f), new Vector3(p.Width + Leg * 2f, Leg, Leg * 1.3f), LabColours.Panel);
        var glow = new PaintedMesh();
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * half;
            mesh.Add(kit.Box, new Vector3(x, p.Height * 0.5f, 0f), new Vector3(Leg, p.Height, Leg * 1.3f), LabColours.Panel)
                .Add(kit.Box, new Vector3(x, 0.06f, 0f), new Vector3(Leg + 0.2f, 0.12f, Leg * 1.3f + 0.2f), LabColours.Dark);
            for (var c = 0; c < 6; c++)
                mesh.Add(kit.Post, new Vector3(x - side * (Leg * 0.5f + 0.05f), 0.8f + c * 0.13f, 0f), new Vector3(0.14f, 0.08f, 0.14f), c % 2 == 0 ? new Color(0.72f, 0.45f, 0.2f) : LabColours.Dark);
            glow.Add(kit.Box, new Vector3(x, p.Height * 0.55f, Leg * 0.65f + 0.005f), new Vector3(0.05f, p.Height * 0.7f, 0.01f), p.Glow);
        }
        glow.Add(kit.Box, new Vector3(0f, p.Height + Leg * 0.5f, Leg * 0.65f + 0.005f), new Vector3(p.Width * 0.8f, 0.05f, 0.01f), p.Glow);

        // The stage: a plate under the opening, edged with hazard stripes.
        var plate = new Vector2(p.Width + 1f, 2.2f);
        mesh.Add(kit.Box, new Vector3(0f, 0.01f, 0f), new Vector3(plate.X, 0.02f, plate.Y), new Color(0.34f, 0.36f, 0.38f));
        var stripes = (int)(plate.X / 0.2f);
        for (var s = 0; s < stripes; s++)
        {
            var colour = s % 2 == 0 ? new Color(0.95f, 0.75f, 0.1f) : LabColours.Dark;
            foreach (var end in new[] { -1f, 1f })
                mesh.Add(kit.Box, new Vector3(-plate.X * 0.5f + (s + 0.5f) * plate.X / stripes, 0.022f, end * (plate.Y * 0.5f - 0.06f)), new Vector3(plate.X / stripes, 0.004f, 0.12f), colour);
        }
        var frame = kit.Prop(at.Name, at.Position, at.Yaw, mesh);
        kit.Glow(frame, glow, "Glow");
        foreach (var side in new[] { -1f, 1f })
            PropKit.Solid(frame, new Vector3(side * half, p.Height * 0.5f, 0f), new Vector3(Leg, p.Height, Leg * 1.3f));
        PropKit.Solid(frame, new Vector3(0f, p.Height + Leg * 0.5f, 0f), new Vector3(p.Width + Leg * 2f, Leg, Leg * 1.3f));
        return frame;
    }
}
