namespace Quibbo.Engine;

/// <summary>The current runtime's resources, loaded by name or path.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);

    /// <summary>A prefab by name; null when content has none of that name.</summary>
    public static Prefab? Load(string name) => Runtime.Current.Resources.Load<Prefab>(name);

    public static T[] LoadAll<T>(string folder) where T : class => Runtime.Current.Resources.LoadAll<T>(folder);
}
