namespace Quibbo.Engine;

public enum SendMessageOptions
{
    /// <summary>Nobody answering is fine (callbacks named by method that a model may not have).</summary>
    DontRequireReceiver,

    /// <summary>Nobody answering is logged as a warning (clip events that must reach a handler).</summary>
    RequireReceiver,
}
