namespace Quibbo.Game.Tests.Character;

/// <summary>Answers the creature's dice with a script; once the script runs out every roll is its lowest value.</summary>
public sealed class ScriptedRandom(params int[] rolls) : Random
{
    private readonly Queue<int> rolls = new(rolls);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        var roll = rolls.Count > 0 ? rolls.Dequeue() : minValue;
        Assert.InRange(roll, minValue, maxValue - 1);
        return roll;
    }
}
