using Quibbo.Content.Config;
using Quibbo.Content.Levels;

namespace Quibbo.Content;

/// <summary>What installing the content gave the runtime: the loaded config assets and place files.</summary>
public sealed record InstalledContent(GameConfig Config, PlaceLibrary Places);
