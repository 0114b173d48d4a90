namespace Quibbo.Game.Input;

/// <summary>The controller buttons the game reads.</summary>
public enum VrButton
{
    PrimaryIndexTrigger = 0,
    PrimaryTouchpad = 1,
    Back = 2,
}
