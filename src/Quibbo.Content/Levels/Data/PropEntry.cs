using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibbo.Content.Levels;

/// <summary>One prop set down in a place: a catalogue kind, its object's name, where it stands and how it is turned, scaled and seeded, and the kind's own parameters.</summary>
public sealed class PropEntry
{
    public required string Kind;

    public required string Name;

    /// <summary>The prop's foot on the ground.</summary>
    public required Vector3 Position;

    /// <summary>Degrees about the vertical, from +Z toward +X.</summary>
    public float Yaw;

    /// <summary>Uniform scale of the whole prop, its solids included.</summary>
    public float Scale = 1f;

    /// <summary>Seeds the kind's random choices, so the same file always builds the same prop.</summary>
    public int Seed;

    /// <summary>The kind's own parameters, read by the loader into the kind's parameter class.</summary>
    [JsonPropertyName("params")]
    public JsonElement? Params;

    /// <summary>The parameters as read; set by the loader.</summary>
    [JsonIgnore]
    public object? Parameters;
}
