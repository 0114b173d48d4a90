using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Dev;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Dev;

public sealed class BotEyesTests : IDisposable
{
    private readonly BareWorld world = new();
    private readonly Transform form = new GameObject("form").Transform;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The one look over the buttons for two labels finds what a look for each label finds: the first button a
    /// player could press and make out, past a folded one, a switched-off one, one that takes no pulls, and the
    /// same label again later.
    /// </summary>
    [Theory]
    [InlineData("OK,Continue", "OK", "Continue", true, true)]
    [InlineData("OK folded,Continue off,OK,Continue locked,Continue,OK", "ok", "CONTINUE", true, true)]
    [InlineData("OK folded,Continue", "OK", "Continue", false, true)]
    [InlineData("Start,Back,Continue off", "OK", "Continue", false, false)]
    public void One_look_for_two_labels_finds_what_a_look_for_each_finds(string shown, string first, string second, bool firstShown, bool secondShown)
    {
        var x = 0f;
        foreach (var entry in shown.Split(','))
        {
            var parts = entry.Split(' ');
            var button = UIBuilder.CreateButton(entry, form, parts[0], Color.White, Color.Black, 20);
            var rect = RectTransform.Of(button.GameObject);
            rect.SizeDelta = new Vector2(0.2f, 0.1f);
            rect.AnchoredPosition = new Vector2(x += 0.3f, 0f);
            if (parts.Length > 1 && parts[1] == "folded") button.Transform.LocalScale = Vector3.Zero;
            if (parts.Length > 1 && parts[1] == "off") button.GameObject.SetActive(false);
            if (parts.Length > 1 && parts[1] == "locked") button.Interactable = false;
        }
        world.Step();

        var (firstFound, secondFound) = BotEyes.ButtonsLabelled(first, second);

        Assert.Equal(BotEyes.ButtonLabelled(first), firstFound);
        Assert.Equal(BotEyes.ButtonLabelled(second), secondFound);
        Assert.Equal(firstShown, firstFound != null);
        Assert.Equal(secondShown, secondFound != null);
    }

    private sealed class BareWorld : HeadlessWorld;
}
