using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A rope bridge slung along local +Z from its position for <paramref name="length"/>, at
/// <paramref name="height"/>: posts at both ends, plank treads on two ropes that sag in the middle and
/// hand ropes above them. Only drawn: nothing in the game walks it.
/// </summary>
public sealed class RopeBridgeKind : PropKind<RopeBridgeKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Metres along local +Z.</summary>
        public float Length = 6f;

        /// <summary>Height of both ends above the position.</summary>
        public float Height = 4f;

        public float Sag = 0.6f;
    }

    public override string Name => "ropeBridge";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Length, p.Height, p.Sag);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float length, float height, float sag)
    {
        var mesh = new PaintedMesh();
        const float width = 0.9f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * width * 0.5f;
            foreach (var z in new[] { 0f, length })
                mesh.Add(kit.Post, new Vector3(x, height + 0.5f, z), new Vector3(0.14f, 1.1f, 0.14f), PlaceColors.PlankDark);
            mesh.Sagging(kit.Stalk, new Vector3(x, height, 0f), new Vector3(x, height, length), sag, 0.04f, PlaceColors.Rope, 10)
                .Sagging(kit.Stalk, new Vector3(x, height + 0.95f, 0f), new Vector3(x, height + 0.95f, length), sag * 0.8f, 0.035f, PlaceColors.Rope, 10);
        }
        for (var z = 0.3f; z < length - 0.2f; z += 0.36f)
        {
            var t = z / length;
            var y = height - sag * 4f * t * (1f - t);
            mesh.Add(kit.Box, new Vector3(0f, y + 0.02f, z), Rotations.Euler(0f, (MathF.Sin(z * 7f)) * 4f, 0f), new Vector3(width + 0.1f, 0.04f, 0.22f), z % 1f < 0.4f ? PlaceColors.Plank : PlaceColors.PlankGrey);
        }
        return kit.Prop(name, position, yawDegrees, mesh);
    }
}
