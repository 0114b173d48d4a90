namespace Quibbo.Engine;

/// <summary>Resumes a routine at the end of this frame, after LateUpdate and rendering.</summary>
public sealed class WaitForEndOfFrame
{
}
