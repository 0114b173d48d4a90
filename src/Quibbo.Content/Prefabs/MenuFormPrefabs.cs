using Quibbo.Engine;

namespace Quibbo.Content.Prefabs;

public static class MenuFormPrefabs
{
    public static void Register(Runtime runtime) { }
}
