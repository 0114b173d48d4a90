/*
 * Forwards to the ApplicationInfo of Runtime.Current, looked up on each use, so a quitting handler
 * must be removed while the same runtime is current.
 */
namespace Quibbo.Engine;

/// <summary>The current runtime's application facts, read the way game code is used to.</summary>
public static class Application
{
    public static string persistentDataPath => Runtime.Current.App.PersistentDataPath;
    public static string version => Runtime.Current.App.Version;
    public static string productName => Runtime.Current.App.ProductName;
    public static RuntimePlatform platform => Runtime.Current.App.Platform;
    public static bool isQuitting => Runtime.Current.App.IsQuitting;

    public static event Action? quitting
    {
        add => Runtime.Current.App.Quitting += value;
        remove => Runtime.Current.App.Quitting -= value;
    }

    /// <summary>
    /// Only sets a flag, so the code after this call still runs.
    /// </summary>
    public static void Quit() => Runtime.Current.App.Quit();
}
