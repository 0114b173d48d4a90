using Quibbo.Content.Config;

namespace Quibbo.Content;

/// <summary>What installing the content gave the runtime: the loaded config assets.</summary>
public sealed record InstalledContent(GameConfig Config);
