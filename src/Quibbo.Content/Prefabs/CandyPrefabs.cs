using Quibbo.Engine;

namespace Quibbo.Content.Prefabs;

public static class CandyPrefabs
{
    public static void Register(Runtime runtime) { }
}
