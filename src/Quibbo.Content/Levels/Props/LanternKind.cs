using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A lantern with glowing glass: on a post with a crook it hangs from, or standing on the ground. A
/// lit one casts a small warm light and shows a halo, so at night and in fog it marks a place from
/// afar. Front is local +Z (the crook reaches that way).
/// </summary>
public sealed class LanternKind : PropKind<LanternKind.Parameters>
{
    public sealed class Parameters
    {
        public Style Look = Style.Post;

        public Color Glass = PlaceColors.LampWarm;

        /// <summary>Reach of its light in metres.</summary>
        public float LightRange = 5f;

        /// <summary>0 for a lantern that only glows and lights nothing.</summary>
        public float LightIntensity = 1f;
    }

    public override string Name => "lantern";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Look, p.Glass, p.LightRange, p.LightIntensity);

    public enum Style
    {
        /// <summary>Hung from the crook of a 2.2 m post.</summary>
        Post,

        /// <summary>Standing on the ground or on whatever it is set upon.</summary>
        Standing,
    }

    public static Vector3 GlassCentre(Style style) => style == Style.Post ? new Vector3(0f, 1.72f, 0.45f) : new Vector3(0f, 0.2f, 0f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Style style, Color glass, float lightRange, float lightIntensity)
    {
        var mesh = new PaintedMesh();
        var glassAt = GlassCentre(style);
        if (style == Style.Post)
        {
            mesh.Add(kit.Post, new Vector3(0f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f), PlaceColors.PlankDark)
                .Add(kit.Box, new Vector3(0f, 2.15f, 0.22f), new Vector3(0.06f, 0.06f, 0.5f), PlaceColors.PlankDark)
                .Bar(kit.Stalk, new Vector3(0f, 2.12f, 0.45f), glassAt + new Vector3(0f, 0.2f, 0f), 0.015f, PlaceColors.Iron);
        }
        // Cap, base and four corner bars around the glass.
        mesh.Add(kit.Spire, glassAt + new Vector3(0f, 0.2f, 0f), new Vector3(0.28f, 0.14f, 0.28f), PlaceColors.Iron)
            .Add(kit.Box, glassAt - new Vector3(0f, 0.15f, 0f), new Vector3(0.22f, 0.04f, 0.22f), PlaceColors.Iron);
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sz in new[] { -1f, 1f })
            mesh.Add(kit.Box, glassAt + new Vector3(sx * 0.09f, 0f, sz * 0.09f), new Vector3(0.02f, 0.3f, 0.02f), PlaceColors.Iron);
        var lantern = kit.Prop(name, position, yawDegrees, mesh);
        PropParts.Glow(lantern, "Glass", new PaintedMesh().Add(kit.Box, glassAt, new Vector3(0.16f, 0.26f, 0.16f), glass));
        if (lightIntensity > 0f)
        {
            PropParts.Lamp(lantern, glassAt, glass, lightRange, lightIntensity);
            PropParts.Halo(lantern, glassAt, glass, 0.35f);
        }
        if (style == Style.Post) PropKit.Solid(lantern, new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f));
        else PropKit.Solid(lantern, glassAt, new Vector3(0.22f, 0.4f, 0.22f));
        return lantern;
    }
}
