namespace Quibbo.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth, to the background colour.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras left.</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,

    /// <summary>Colour and depth, with the sky gradient of <see cref="RenderSettings"/> behind everything.</summary>
    Skybox,
}
