/*
 * Checks that DroidSpeech.Register turns a speech list into captions in the SpeechCaptionBook and
 * clips in the runtime's resources, and that it rejects malformed lists. One test registers the
 * shipped list and compares the result with an independent reading of the file. The other writes a
 * bad list into a temporary folder and passes that folder to Register.
 */
using System.Text.Json;
using Quibbo.Content.Audio;
using Quibbo.Engine;
using Quibbo.Game.Audio;

namespace Quibbo.Game.Tests.Audio;

/// <summary>How lines.json is read into the droid's captions and clips, and which lists are refused.</summary>
public sealed class SpeechListTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quibbo-speech-").FullName;
    private readonly Runtime runtime;

    /// <summary>
    /// The data folder sits inside the temporary folder, so the one recursive delete in Dispose
    /// removes it together with any list a test wrote.
    /// </summary>
    public SpeechListTests() =>
        runtime = new Runtime(new RuntimeOptions { LogToConsole = false, Headless = true, DataPath = Path.Combine(folder, "data") });

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_shipped_line_gets_its_caption_and_its_clip()
    {
        DroidSpeech.Register(runtime);

        // The file read as a plain document, apart from the game's reader.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(DroidSpeech.DefaultFolder, DroidSpeech.ListFile)));
        var lines = file.RootElement.GetProperty("Lines").EnumerateArray()
            .Select(line => (Name: line.GetProperty("Name").GetString()!, Text: line.GetProperty("Text").GetString()!)).ToArray();
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(lines, line => line.Name == DroidSpeech.PassengerMissing);
        var book = runtime.Service<SpeechCaptionBook>();
        Assert.All(lines, line =>
        {
            Assert.Equal(line.Text, book.TextFor(line.Name));
            Assert.True(runtime.Resources.Contains(DroidSpeech.Folder + line.Name), line.Name);
        });
    }

    /// <summary>
    /// The first three cases cover a null document, a missing Lines and a null Lines, which share
    /// one message. The last two show that a name holding path characters and an absent name are
    /// refused alike.
    /// </summary>
    [Theory]
    [InlineData("null", "holds no speech list")]
    [InlineData("{}", "holds no speech list")]
    [InlineData("""{ "Lines": null }""", "holds no speech list")]
    [InlineData("""{ "Lines": [{ "Name": "../../prefs", "Text": "Hello" }] }""", "is not a plain word")]
    [InlineData("""{ "Lines": [{ "Text": "Hello" }] }""", "is not a plain word")]
    public void A_list_without_lines_or_with_a_name_that_is_no_plain_word_is_refused_and_nothing_is_registered(string json, string reason)
    {
        File.WriteAllText(Path.Combine(folder, DroidSpeech.ListFile), json);

        var error = Assert.Throws<InvalidDataException>(() => DroidSpeech.Register(runtime, folder));

        Assert.Contains(reason, error.Message);
        Assert.False(runtime.Resources.Contains(DroidSpeech.Folder + DroidSpeech.PassengerMissing));
    }
}
