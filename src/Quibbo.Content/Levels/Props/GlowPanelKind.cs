using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A flat panel that shines in its own colour whatever the light: a window onto a moonlit night, a
/// skylight, a lit sign. It faces local +Z, its foot at the position; a frame of the given colour
/// runs round it. Solid, as glass is.
/// </summary>
public sealed class GlowPanelKind : PropKind<GlowPanelKind.Parameters>
{
    public sealed class Parameters
    {
        public float Width = 2f;

        public float Height = 1.4f;

        public Color Color = new(0.25f, 0.35f, 0.6f);

        public Color Frame = PlaceColors.Slate;

        /// <summary>Crossbars dividing it into panes across and up.</summary>
        public int PanesAcross = 3;

        public int PanesUp = 2;
    }

    public override string Name => "glowPanel";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var middle = new Vector3(0f, p.Height * 0.5f, 0f);
        var frame = new PaintedMesh().Add(kit.Box, middle - new Vector3(0f, 0f, 0.02f), new Vector3(p.Width + 0.16f, p.Height + 0.16f, 0.06f), p.Frame);
        for (var i = 1; i < Math.Max(1, p.PanesAcross); i++)
            frame.Add(kit.Box, new Vector3(-p.Width * 0.5f + i * p.Width / p.PanesAcross, p.Height * 0.5f, 0.02f), new Vector3(0.05f, p.Height, 0.03f), p.Frame);
        for (var i = 1; i < Math.Max(1, p.PanesUp); i++)
            frame.Add(kit.Box, new Vector3(0f, i * p.Height / p.PanesUp, 0.02f), new Vector3(p.Width, 0.05f, 0.03f), p.Frame);
        var panel = kit.Prop(at.Name, at.Position, at.Yaw, frame);
        PropParts.Glow(panel, "Glass", new PaintedMesh().Add(kit.Box, middle + new Vector3(0f, 0f, 0.012f), new Vector3(p.Width, p.Height, 0.01f), p.Color));
        PropKit.Solid(panel, middle, new Vector3(p.Width, p.Height, 0.06f));
        return panel;
    }
}
