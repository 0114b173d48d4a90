namespace Quibbo.Engine;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/>, for progress bars, timers and hearts.</summary>
    Filled,
}
