namespace Quibbo.Game.Tests.Character;

/// <summary>Always draws the lowest choice: shuffles keep their order and picks take the first, so a pool's result can be worked out by hand.</summary>
public sealed class InOrderRandom : Random
{
    public override int Next() => 0;

    public override int Next(int maxValue) => 0;

    public override int Next(int minValue, int maxValue) => minValue;
}
