namespace Quibbo.Engine;

/// <summary>A wait checked once a frame, from the next frame on, until it stops keeping the routine waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
