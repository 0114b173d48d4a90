/*
 * Forwards to the scene system of Runtime.Current, looked up on each use, so handlers and loads
 * belong to whichever runtime is current then.
 */
namespace Quibbo.Engine;

/// <summary>The current runtime's scenes, reached the way game code is used to.</summary>
public static class SceneManager
{
    public static event Action<Scene>? sceneLoaded
    {
        add => Runtime.Current.Scenes.SceneLoaded += value;
        remove => Runtime.Current.Scenes.SceneLoaded -= value;
    }

    public static Scene GetActiveScene() => Runtime.Current.Scenes.ActiveScene;

    /// <summary>
    /// Only records the request until the frame's end, where a later call replaces an earlier one;
    /// an unknown index throws here.
    /// </summary>
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.LoadScene(buildIndex);

    public static void LoadScene(string name) => Runtime.Current.Scenes.LoadScene(name);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Runtime.Current.Scenes.LoadSceneAsync(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current.Scenes.LoadSceneAsync(name);

    public static int sceneCountInBuildSettings => Runtime.Current.Scenes.BuildList.Count;
}
