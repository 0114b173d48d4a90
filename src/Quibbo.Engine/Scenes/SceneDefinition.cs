namespace Quibbo.Engine;

/// <summary>One entry of the build list: how to build the scene of that index and name.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
