using System.Text.Json.Serialization;
using Quibbo.Game.Core;

namespace Quibbo.Content.Config;

/// <summary>
/// Which fields the five config assets have, worked out when the game is compiled instead of by
/// reflection at start-up (that took a fifth of a second before the first frame). How they are read
/// (strictly, with the game's own converters) still comes from <see cref="ConfigJson.CreateOptions"/>;
/// the converters there take the place of what is generated here for vectors, colours, curves and
/// resource references.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(LevelDataList))]
[JsonSerializable(typeof(LevelItemList))]
[JsonSerializable(typeof(UIFormsList))]
[JsonSerializable(typeof(AudioBank))]
[JsonSerializable(typeof(AnimationCurveJsonConverter.KeyJson[]))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
