using Quibbo.Engine;

namespace Quibbo.Content.Prefabs;

public static class PointerPrefabs
{
    public static void Register(Runtime runtime) { }

    /// <summary>Puts the laser on the hand template.</summary>
    public static void AttachLaser(GameObject handRoot) { }
}
