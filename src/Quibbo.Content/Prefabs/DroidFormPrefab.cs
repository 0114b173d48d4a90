using Quibbo.Engine;

namespace Quibbo.Content.Prefabs;

public static class DroidFormPrefab
{
    public static void Register(Runtime runtime) { }
}
