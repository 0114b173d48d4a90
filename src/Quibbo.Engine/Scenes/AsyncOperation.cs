namespace Quibbo.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the scene is prepared and holds
/// there until <see cref="AllowSceneActivation"/> is true; activation brings it to 1 and done.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(SceneDefinition scene, int order)
    {
        Scene = scene;
        Order = order;
    }

    internal SceneDefinition Scene { get; }

    internal int Order { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Operations with a higher priority are prepared first.</summary>
    public int Priority { get; set; }

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
