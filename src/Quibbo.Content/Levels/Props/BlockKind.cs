using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A plain painted shape standing on its foot: a wall, a crate, a plinth, a pad. For quick layouts and
/// for the pieces a place needs that no other kind draws.
/// </summary>
public sealed class BlockKind : PropKind<BlockKind.Parameters>
{
    public enum Shapes
    {
        Box,
        Cylinder,
        Sphere,
        Cone,
    }

    public sealed class Parameters
    {
        public Shapes Shape = Shapes.Box;

        /// <summary>Full width, height and depth; the position is the middle of the bottom face.</summary>
        public Vector3 Size = Vector3.One;

        public Color Color = new(0.6f, 0.42f, 0.25f);

        /// <summary>Whether the laser, the candy and Quibbo's ground ray meet it (a box, or a ball for a sphere).</summary>
        public bool Solid = true;
    }

    public override string Name => "block";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters)
    {
        var size = parameters.Size;
        var middle = new Vector3(0f, size.Y * 0.5f, 0f);
        var shape = parameters.Shape switch
        {
            Shapes.Cylinder => kit.Post,
            Shapes.Sphere => kit.Ball,
            Shapes.Cone => kit.Spire,
            _ => kit.Box,
        };
        var block = kit.Prop(at.Name, at.Position, at.Yaw, new PaintedMesh().Add(shape, middle, size, parameters.Color));
        if (!parameters.Solid) return block;
        if (parameters.Shape == Shapes.Sphere && size.X == size.Y && size.Y == size.Z) PropKit.SolidBall(block, middle, size.X * 0.5f);
        else PropKit.Solid(block, middle, size);
        return block;
    }
}
