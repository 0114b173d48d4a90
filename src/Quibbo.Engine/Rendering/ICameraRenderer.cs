namespace Quibbo.Engine;

/// <summary>The backend's side of <see cref="Camera.Render"/>: draw one camera now, into its target.</summary>
public interface ICameraRenderer
{
    /// <summary>Draws the camera, with a replacement shader and tag when given (see <see cref="Camera.SetReplacementShader"/>).</summary>
    void Render(Camera camera, string? replacementShader, string? replacementTag);
}
