using Quibbo.Engine;

namespace Quibbo.Content.Prefabs;

public static class CharacterPrefabs
{
    public static void Register(Runtime runtime) { }
}
