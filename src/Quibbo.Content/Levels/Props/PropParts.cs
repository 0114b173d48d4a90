using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// The pieces props share beyond their painted body: parts that glow (screens, lamp glass, stars on a
/// chart), foliage that moves in the wind, and the small lights of lamps.
/// </summary>
public static class PropParts
{
    /// <summary>
    /// A child drawn unlit in its vertex colours, so it reads as lit from inside however dark the place
    /// is. Glow parts are on their own layer-free object so the prop's solid parts stay as they are.
    /// </summary>
    public static GameObject Glow(GameObject prop, string name, PaintedMesh mesh)
    {
        var glow = new GameObject(prop.Name + " " + name, prop.Transform) { Layer = PropKit.SolidLayer };
        glow.AddComponent<MeshFilter>().SharedMesh = mesh.Build(prop.Name + " " + name);
        glow.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Unlit) { Name = "Glow", Color = Color.White };
        return glow;
    }

    /// <summary>
    /// Leaves on a child that sways about <paramref name="pivot"/> (in the prop's coordinates) as the
    /// place's wind blows; with no wind it stands still, so calm places cost nothing.
    /// </summary>
    public static GameObject Foliage(PropKit kit, GameObject prop, Vector3 pivot, PaintedMesh mesh, float stiffness = 1f)
    {
        var holder = new GameObject(prop.Name + " Foliage", prop.Transform) { Layer = PropKit.SolidLayer };
        holder.Transform.LocalPosition = pivot;
        holder.AddComponent<MeshFilter>().SharedMesh = mesh.Build(prop.Name + " Foliage");
        holder.AddComponent<MeshRenderer>().SharedMaterial = kit.Paint;
        holder.AddComponent<WindSway>().Stiffness = stiffness;
        return holder;
    }

    /// <summary>A small warm point light at a lamp's glass, for places where lamps are what the player sees by.</summary>
    public static Light Lamp(GameObject prop, Vector3 localPosition, Color color, float range, float intensity)
    {
        var bulb = new GameObject(prop.Name + " Light", prop.Transform);
        bulb.Transform.LocalPosition = localPosition;
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>A soft halo over a lamp, seen through fog and at night from across the place.</summary>
    public static LensFlare Halo(GameObject prop, Vector3 localPosition, Color color, float size)
    {
        var at = new GameObject(prop.Name + " Halo", prop.Transform);
        at.Transform.LocalPosition = localPosition;
        var flare = at.AddComponent<LensFlare>();
        flare.Color = color;
        flare.Size = size;
        flare.Brightness = 0.8f;
        return flare;
    }

    /// <summary>A round bar from <paramref name="from"/> to <paramref name="to"/>: rails, ropes, struts, ribs.</summary>
    public static PaintedMesh Bar(this PaintedMesh mesh, Mesh shape, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f) return mesh;
        var rotation = Rotations.FromToRotation(Vector3.UnitY, along / length);
        return mesh.Add(shape, (from + to) * 0.5f, rotation, new Vector3(thickness, length, thickness), color);
    }

    /// <summary>A rope or cable hanging between two points, sagging by <paramref name="sag"/> in the middle.</summary>
    public static PaintedMesh Sagging(this PaintedMesh mesh, Mesh shape, Vector3 from, Vector3 to, float sag, float thickness, Color color, int pieces = 8)
    {
        var previous = from;
        for (var i = 1; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            var next = Vector3.Lerp(from, to, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
            mesh.Bar(shape, previous, next, thickness, color);
            previous = next;
        }
        return mesh;
    }
}
