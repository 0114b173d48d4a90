/*
 * Tests how Text breaks, places, truncates and sizes its lines, and when it keeps a finished
 * layout. Each test makes a text with MakeText, changes its properties, calls UpdateLayout and
 * reads the result from Layout. UpdateLayout has to follow every change, since the tests step no
 * frames that could do it for them.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

public sealed class TextLayoutTests : EngineTest
{
    private readonly Canvas canvas;

    public TextLayoutTests() => canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(400f, 300f), 0.01f);

    private Text MakeText(string value, Vector2 size, int fontSize = 20)
    {
        var text = UIBuilder.CreateText("Text", canvas.Transform, value, fontSize, Color.White, TextAnchor.UpperLeft);
        text.RectTransform.SizeDelta = size;
        return text;
    }

    /// <summary>
    /// Cuts each line out of the original string by its start and length. Trailing white space is
    /// trimmed, so a space or line break counted into a line does not disturb the comparison.
    /// </summary>
    private static string[] Lines(Text text) =>
        [.. text.Layout.Lines.Select(l => text.Value.Substring(l.Start, l.Length).TrimEnd())];

    [Fact]
    public void Long_text_wraps_at_spaces_within_its_width_and_keeps_its_line_breaks()
    {
        var text = MakeText("Find items to fix the Portal\nAll items collected", new Vector2(150f, 300f));
        text.UpdateLayout();

        var lines = Lines(text);
        Assert.True(lines.Length >= 4, string.Join(" | ", lines));
        // Joining the lines with spaces must give back the text with its line break as a space,
        // which proves that no word was lost, repeated or split.
        Assert.Equal("Find items to fix the Portal All items collected", string.Join(" ", lines));
        Assert.Contains(lines, l => l.StartsWith("All", StringComparison.Ordinal));
        Assert.All(text.Layout.Lines, l => Assert.True(l.Width <= 150f, $"line {l} is wider than 150"));
        // At font size 20 the lines start at 0, 20, 40 and so on, one font size apart.
        Assert.Equal(text.Layout.Lines.Select((_, i) => i * 20f), text.Layout.Lines.Select(l => l.Top));
    }

    [Fact]
    public void A_word_longer_than_the_width_is_broken_inside()
    {
        var text = MakeText("Supercalifragilistic", new Vector2(60f, 300f));
        text.UpdateLayout();
        Assert.True(text.Layout.Lines.Count > 1);
        Assert.Equal("Supercalifragilistic", string.Concat(Lines(text)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_in_its_rectangle(TextAnchor anchor, float across, float down)
    {
        var text = MakeText("OK", new Vector2(200f, 100f), 30);
        text.Alignment = anchor;
        text.UpdateLayout();
        var line = text.Layout.Lines.Single();
        // The free space is shared out by the factor. Downwards, a line of 30 in a height of 100
        // leaves 70, so the top is 0, 35 or 70.
        Assert.Equal((200f - line.Width) * across, line.X, 3);
        Assert.Equal((100f - 30f) * down, line.Top, 3);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        // Lines of 20 in a height of 50: two take 40, and a third would need 60.
        var text = MakeText("one\ntwo\nthree\nfour", new Vector2(200f, 50f));
        text.UpdateLayout();
        Assert.Equal(["one", "two"], Lines(text));

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.UpdateLayout();
        Assert.Equal(4, text.Layout.Lines.Count);
        Assert.Equal(80f, text.PreferredHeight);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_at_which_the_text_fits()
    {
        var text = MakeText("- Passenger missing -", new Vector2(200f, 40f));
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 60;
        text.UpdateLayout();

        var size = text.Layout.FontSize;
        // A result above the minimum of 8 shows that a size was searched for, and one line taller
        // than 40 could not fit the height.
        Assert.InRange(size, 9f, 40f);
        Assert.All(text.Layout.Lines, l => Assert.True(l.Width <= 200f));
        Assert.True(text.Layout.Height <= 40f);
        // One size up no longer fits.
        text.BestFit = false;
        text.FontSize = (int)size + 1;
        // Overflow keeps lines that do not fit, so the excess height can be measured instead of
        // being truncated away.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.UpdateLayout();
        Assert.True(text.Layout.Height > 40f || text.Layout.Width > 200f);
    }

    [Fact]
    public void Layout_is_kept_while_nothing_changes()
    {
        var text = MakeText("Credits", new Vector2(200f, 40f));
        text.UpdateLayout();
        var version = text.Layout.Version;
        // Builds an equal text as a new string object, so the layout must be kept because the
        // content is the same, not the reference.
        text.Value = string.Concat("Cred", "its");
        text.UpdateLayout();
        Assert.Equal(version, text.Layout.Version);
        text.RectTransform.SizeDelta = new Vector2(300f, 40f);
        text.UpdateLayout();
        Assert.NotEqual(version, text.Layout.Version);
    }
}
