/*
 * Builds a picket fence as one painted mesh with a single box collider. The placement's centre,
 * yaw and length become two end points, and the private Build works from those alone, recovering
 * length, middle and yaw. Its parts are laid out along local X around zero, so the whole fence
 * moves and turns as one object.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>A straight run of white picket fence: posts, two rails and pointed pickets, solid as one thin wall.</summary>
public sealed class PicketFenceKind : PropKind<PicketFenceKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Length along the fence's own X, centred on its position; its pickets face local −Z.</summary>
        public float Length = 6f;
    }

    public override string Name => "picketFence";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters)
    {
        var along = Quaternion.Euler(0f, at.Yaw, 0f) * Vector3.UnitX * (parameters.Length * 0.5f);
        return Build(kit, at.Name, at.Position - along, at.Position + along);
    }

    public const float Height = 1f;

    private static GameObject Build(PropKit kit, string name, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var mesh = new PaintedMesh();
        // Counts the gaps between posts, so the loop sets one post more: 6 m gives 3 gaps and
        // posts at −3, −1, 1 and 3. The minimum of 1 keeps the division by it valid on short runs.
        var posts = Math.Max(1, (int)MathF.Round(length / 2f));
        for (var i = 0; i <= posts; i++)
        {
            var x = -length * 0.5f + i * length / posts;
            mesh.Add(kit.Box, new Vector3(x, Height * 0.55f, 0f), new Vector3(0.1f, Height * 1.1f, 0.1f), kit.Palette.Picket);
        }
        foreach (var y in new[] { 0.3f, 0.75f })
            mesh.Add(kit.Box, new Vector3(0f, y, -0.06f), new Vector3(length, 0.07f, 0.03f), kit.Palette.Picket);
        var pickets = (int)(length / 0.2f);
        // Turned 45°, a 0.0566 square measures 0.08 across its diagonal, the picket's own width,
        // so its upper half makes the point.
        var tip = Quaternion.Euler(0f, 0f, 45f);
        for (var i = 0; i < pickets; i++)
        {
            var x = -length * 0.5f + (i + 0.5f) * length / pickets;
            var height = Height * 0.88f;
            mesh.Add(kit.Box, new Vector3(x, height * 0.5f, -0.085f), new Vector3(0.08f, height, 0.02f), kit.Palette.Picket)
                .Add(kit.Box, new Vector3(x, height, -0.085f), tip, new Vector3(0.0566f, 0.0566f, 0.02f), kit.Palette.Picket);
        }
        var middle = (from + to) * 0.5f;
        // YawToward aims local +Z, so taking off 90° aims +X, the fence's run, at the far end.
        var fence = kit.Prop(name, middle, PropKit.YawToward(from, to) - 90f, mesh);
        PropKit.Solid(fence, new Vector3(0f, Height * 0.5f, -0.05f), new Vector3(length, Height, 0.12f));
        return fence;
    }
}
