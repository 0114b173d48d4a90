namespace Quibbo.Engine;

/// <summary>Multiplies each particle's start size by a value read at its age (0 at birth, 1 at death).</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public MinMaxCurve Size { get; set; } = 1f;
}
