using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// Finds the ray input module that the world-space canvases listen to, making one when the game has
/// none yet. It lives on its own object kept across scene loads, so the pointer that feeds it (the hand
/// lives for the whole run) never loses it to a scene change.
/// </summary>
public static class UIRayInput
{
    public const string ObjectName = "UIRayInput";

    /// <summary>How far the pointers reach into the UI, the same as their physics rays.</summary>
    public const float MaxDistance = 100f;

    public static RayInputModule Module()
    {
        if (RayInputModule.Main is { } existing) return existing;
        var host = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(host);
        var module = host.AddComponent<RayInputModule>();
        module.MaxDistance = MaxDistance;
        return module;
    }

    /// <summary>The cached module while it still works, otherwise the current one.</summary>
    public static RayInputModule Module(RayInputModule? cached) =>
        cached is { IsDestroyed: false, IsActiveAndEnabled: true } ? cached : Module();
}
