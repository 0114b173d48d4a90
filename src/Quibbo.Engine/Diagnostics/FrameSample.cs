namespace Quibbo.Engine;

/// <summary>What one frame cost: one line of the frame recorder's file.</summary>
public struct FrameSample
{
    public int Frame;

    /// <summary>Milliseconds from the start of the process to the end of this frame.</summary>
    public double AtMs;

    /// <summary>The active scene's name (a reference to the scene's own string, so recording copies nothing).</summary>
    public string Scene;

    /// <summary>Scenes loaded before the end of this frame: it goes up in the frame of every load, a reload under the same name too.</summary>
    public int Loads;

    /// <summary>From the end of the previous frame to the end of this one.</summary>
    public float WallMs;

    /// <summary>Everything but the systems' drawing and mixing: input, physics, behaviours, routines, tweens, animation.</summary>
    public float LogicMs;

    /// <summary>Cameras, canvases and the sound mix, without handing the picture to the screen.</summary>
    public float RenderMs;

    /// <summary>Handing the picture to the screen (waiting for the driver or the display).</summary>
    public float PresentMs;

    /// <summary>Managed bytes the main thread allocated in this frame.</summary>
    public long Bytes;

    /// <summary>Garbage collections of each generation that ran in this frame.</summary>
    public int Gen0;
    public int Gen1;
    public int Gen2;

    public int Draws;
    public long Triangles;
    public int CanvasesRepainted;
}
