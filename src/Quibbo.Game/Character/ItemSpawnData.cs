using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>One placement of the level's item pool: the hiding place and the catalogue item hidden there.</summary>
public sealed record ItemSpawnData(ItemSpawnPoint SpawnPoint, LevelItem Item);
