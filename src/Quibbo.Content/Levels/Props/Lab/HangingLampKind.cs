using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>
/// A pendant lamp hanging from the ceiling: its position is where the cord meets the ceiling. A metal
/// shade over a glowing bulb, and a point light at the bulb that lights the room around it.
/// </summary>
public sealed class HangingLampKind : PropKind<HangingLampKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Length of the cord from the ceiling to the shade.</summary>
        public float Drop = 0.7f;

        public Color Light = new(1f, 0.86f, 0.65f);
        public float Intensity = 1.2f;
        public float Range = 6f;

        public Color Shade = new(0.26f, 0.42f, 0.4f);
    }

    public override string Name => "hangingLamp";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var shadeTop = -p.Drop;
        var mesh = new PaintedMesh()
            .Add(kit.Post, new Vector3(0f, 0.02f, 0f), new Vector3(0.1f, 0.04f, 0.1f), LabColours.Dark)
            .Add(kit.Post, new Vector3(0f, shadeTop * 0.5f, 0f), new Vector3(0.012f, p.Drop, 0.012f), LabColours.Dark)
            .Add(kit.Spire, new Vector3(0f, shadeTop - 0.12f, 0f), new Vector3(0.42f, 0.24f, 0.42f), p.Shade)
            .Add(kit.Post, new Vector3(0f, shadeTop - 0.005f, 0f), new Vector3(0.08f, 0.03f, 0.08f), LabColours.Steel);
        var lamp = kit.Prop(at.Name, at.Position, at.Yaw, mesh);
        var bulbAt = new Vector3(0f, shadeTop - 0.22f, 0f);
        kit.Glow(lamp, new PaintedMesh().Add(kit.Ball, bulbAt, new Vector3(0.1f), Color.Lerp(p.Light, Color.White, 0.5f)), "Bulb");
        var light = new GameObject(at.Name + " Light", lamp.Transform);
        light.Transform.LocalPosition = bulbAt - new Vector3(0f, 0.05f, 0f);
        var bulb = light.AddComponent<Light>();
        bulb.Type = LightType.Point;
        bulb.Color = p.Light;
        bulb.Intensity = p.Intensity;
        bulb.Range = p.Range;
        return lamp;
    }
}
