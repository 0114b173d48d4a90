/*
 * Converts an AnimationCurve to and from JSON by way of KeyJson, a plain mirror of one key. Read
 * lets the serializer parse the whole array, then checks each key before building the curve, and
 * Write maps the keys back. Errors carry the position inside the array, so the faulty key can be
 * found.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quibbo.Engine;

namespace Quibbo.Content.Config;

/// <summary>
/// A curve as an array of keys: [{ "time": 0, "value": 1, "inTangent": 0, "outTangent": 0 }, ...];
/// tangents left out are flat.
/// </summary>
internal sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected a curve (an array of keys), found {ConfigJson.Describe(reader.TokenType)}");
        KeyJson?[] keys;
        try
        {
            keys = JsonSerializer.Deserialize<KeyJson?[]>(ref reader, options) ?? [];
        }
        catch (JsonException e) when (e is not NestedJsonException)
        {
            // Rethrows with the path inside the array and a readable reason. Exceptions that are
            // already nested skip this catch and keep the path they have.
            throw new NestedJsonException(ConfigJson.FieldPath(e.Path), ConfigJson.Reason(e), e);
        }
        if (keys.Length == 0) throw new JsonException("a curve needs at least one key");
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            // The element type is nullable so that a null entry is reported by its index here
            // instead of failing when its fields are read.
            if (keys[i] is not { } key) throw new JsonException($"curve key [{i}] is null");
            // A number past the float range reads as infinity, which no curve can be evaluated at.
            if (!float.IsFinite(key.time)) throw new NestedJsonException($"[{i}].time", "is not a finite number");
            if (!float.IsFinite(key.value)) throw new NestedJsonException($"[{i}].value", "is not a finite number");
            frames[i] = new Keyframe(key.time, key.value, key.inTangent, key.outTangent);
        }
        return new AnimationCurve(frames);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.Keys.Select(k => new KeyJson { time = k.Time, value = k.Value, inTangent = k.InTangent, outTangent = k.OutTangent }).ToArray(), options);

    internal sealed class KeyJson
    {
        /// <summary>
        /// System.Text.Json passes over public fields unless the options include them, so both
        /// directions depend on options with IncludeFields set.
        /// </summary>
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;
    }
}
