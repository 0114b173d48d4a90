using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>A cable from the prop's position to another point, sagging between them (or lying straight along the floor with no sag). Drawn only.</summary>
public sealed class CableKind : PropKind<CableKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>The far end, in world coordinates.</summary>
        public Vector3 To = new(1f, 0f, 0f);

        /// <summary>How far the middle hangs below the straight line between the ends.</summary>
        public float Sag = 0.3f;

        public float Thickness = 0.03f;

        public Color Color = new(0.12f, 0.12f, 0.14f);
    }

    private const int Segments = 14;

    public override string Name => "cable";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var mesh = new PaintedMesh();
        Vector3 Along(float t) => Vector3.Lerp(Vector3.Zero, p.To - at.Position, t) - new Vector3(0f, 4f * p.Sag * t * (1f - t), 0f);
        for (var i = 0; i < Segments; i++)
        {
            var (a, b) = (Along(i / (float)Segments), Along((i + 1) / (float)Segments));
            var piece = b - a;
            var length = piece.Length();
            if (length < 1e-4f) continue;
            // A little longer than the piece, so the joints close on a bend.
            mesh.Add(kit.Post, (a + b) * 0.5f, Rotations.FromToRotation(Vector3.UnitY, piece / length), new Vector3(p.Thickness, length + p.Thickness, p.Thickness), p.Color);
        }
        return kit.Prop(at.Name, at.Position, 0f, mesh);
    }
}
