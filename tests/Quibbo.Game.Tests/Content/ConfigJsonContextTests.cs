using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quibbo.Content.Config;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Content;

/// <summary>
/// The config is read through field lists generated at compile time. They must describe the records
/// exactly as reading them by reflection would: a field the generator left out would be refused as
/// unknown in every file, one it made optional would let a typo through.
/// </summary>
public sealed class ConfigJsonContextTests
{
    public static TheoryData<Type> Assets => [typeof(GameSettings), typeof(LevelDataList), typeof(LevelItemList), typeof(UIFormsList), typeof(AudioBank),
        // What a curve's converter reads its keys as.
        typeof(AnimationCurveJsonConverter.KeyJson[])];

    [Theory]
    [MemberData(nameof(Assets))]
    public void Every_record_of_an_asset_has_the_fields_reflection_finds_with_the_same_rules(Type asset)
    {
        var generated = ConfigJson.CreateOptions();
        generated.TypeInfoResolver = ConfigJsonContext.Default;
        var reflected = ConfigJson.CreateOptions();
        reflected.TypeInfoResolver = new DefaultJsonTypeInfoResolver();

        var seen = new HashSet<Type>();
        var pending = new Queue<Type>([asset]);
        while (pending.TryDequeue(out var type))
        {
            if (!seen.Add(type)) continue;
            var fromGenerator = generated.GetTypeInfo(type);
            var fromReflection = reflected.GetTypeInfo(type);
            Assert.Equal(fromReflection.Kind, fromGenerator.Kind);
            Assert.Equal(GameConverter(fromReflection.Converter), GameConverter(fromGenerator.Converter));
            if (fromReflection.ElementType is { } element) pending.Enqueue(element);
            Assert.Equal(Describe(fromReflection), Describe(fromGenerator));
            foreach (var property in fromReflection.Properties) pending.Enqueue(property.PropertyType);
        }
    }

    /// <summary>The game's own converter for a type; the serializer's own ones differ in name between the two ways.</summary>
    private static string? GameConverter(System.Text.Json.Serialization.JsonConverter? converter) =>
        converter?.GetType() is { } type && type.Namespace?.StartsWith("System.Text.Json", StringComparison.Ordinal) != true ? type.Name : null;

    private static string[] Describe(JsonTypeInfo info) =>
        info.Properties
            .Select(p => $"{p.Name}: {p.PropertyType.FullName} required={p.IsRequired} set={p.Set != null} " +
                         $"nullable={p.IsSetNullable}/{p.IsGetNullable} converter={GameConverter(p.CustomConverter)}")
            .Order()
            .ToArray();
}
