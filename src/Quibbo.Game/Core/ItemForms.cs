namespace Quibbo.Game.Core;

/// <summary>Item shapes; a spawn point's mask may accept several.</summary>
[Flags]
public enum ItemForms
{
    Cylinder = 1,
    Round = 2,
    Long = 4,
    Square = 8,
    Sphere = 16,
    Cone = 32,
    Cube = 64,
    Flat = 128
}
