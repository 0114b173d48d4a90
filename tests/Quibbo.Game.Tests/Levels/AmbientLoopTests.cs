using Quibbo.Content.Levels.Props;
using Quibbo.Engine;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Levels;

/// <summary>The places' ambient loops play round without a click where the end runs into the start.</summary>
public sealed class AmbientLoopTests
{
    [Theory]
    [InlineData("Rain")]
    [InlineData("Wind")]
    [InlineData("Surf")]
    [InlineData("Crickets")]
    [InlineData("Marsh")]
    [InlineData("LabHum")]
    public void An_ambient_loop_joins_its_end_to_its_start(string clip)
    {
        using var game = new GameHarness();
        var sound = Resources.Load<AudioClip>(AmbientSound.Folder + clip);
        Assert.NotNull(sound);
        var data = sound.Data;
        var peak = 0f;
        var steepest = 0f;
        for (var i = 1; i < data.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(data[i]));
            steepest = MathF.Max(steepest, MathF.Abs(data[i] - data[i - 1]));
        }
        Assert.True(peak > 0.05f, $"{clip} is silent");
        // A click is a jump far past anything inside the loop; the seam stays within twice the steepest step.
        Assert.True(MathF.Abs(data[0] - data[^1]) <= 2f * steepest, $"{clip} jumps by {MathF.Abs(data[0] - data[^1])} at the seam (steepest {steepest})");
    }
}
