namespace Quibbo.Engine;

/// <summary>Resumes a routine at the end of this frame, after LateUpdate and rendering.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>
    /// One for every routine: the wait holds nothing, so a routine that waits every frame yields this
    /// one instead of making a new one each time.
    /// </summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
