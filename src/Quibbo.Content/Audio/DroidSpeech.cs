using System.Text.Json;
using Quibbo.Engine;
using Quibbo.Game.Audio;

namespace Quibbo.Content.Audio;

/// <summary>
/// The droid's spoken lines: Ogg files under assets/speech, rendered once by tools/render-droid-lines.sh
/// from the texts in lines.json, which also gives the captions. Each clip is a resource "Speech/Name",
/// decoded the first time it is loaded (each decode reads only its own file, so several may run side by side).
/// </summary>
public static class DroidSpeech
{
    public const string Folder = "Speech/";
    public const string ListFile = "lines.json";

    public const string PassengerMissing = "PassengerMissing";
    public const string PortalBroken = "PortalBroken";
    public const string PortalFixed1 = "PortalFixed1";
    public const string PortalFixed2 = "PortalFixed2";
    public const string PortalFixed1Cut = "PortalFixed1Cut";
    public const string PortalFixed2Cut = "PortalFixed2Cut";
    public const string IntroSpeech = "IntroSpeech";
    public const string DangerLoop = "DangerLoop";
    public const string OutroSpeech = "OutroSpeech";

    /// <summary>What the droid says in the levels, all loaded with its form.</summary>
    public static readonly string[] LevelLines = [PassengerMissing, PortalBroken, PortalFixed1, PortalFixed2, PortalFixed1Cut, PortalFixed2Cut];

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "speech");

    public static AudioClip? Load(string name) => Resources.Load<AudioClip>(Folder + name);

    /// <summary>Decodes the named lines side by side, for a place that is about to load several at once.</summary>
    public static void Preload(params string[] names) => Runtime.Current.Resources.Preload(names.Select(name => Folder + name));

    public static void Register(Runtime runtime, string? folder = null)
    {
        folder ??= DefaultFolder;
        var book = runtime.Service<SpeechCaptionBook>();
        foreach (var line in ReadList(folder))
        {
            book.Add(line.Name, line.Text);
            var path = Path.Combine(folder, line.Name + ".ogg");
            runtime.Resources.RegisterSelfContained(Folder + line.Name, () => AudioClipLoader.FromBytes(File.ReadAllBytes(path), line.Name));
        }
    }

    private static List<SpeechLine> ReadList(string folder)
    {
        var file = Path.Combine(folder, ListFile);
        var list = JsonSerializer.Deserialize(File.ReadAllText(file), SpeechListJsonContext.Default.SpeechList);
        if (list?.Lines == null) throw new InvalidDataException($"{file} holds no speech list");
        foreach (var line in list.Lines)
        {
            // A name is a file name here: keep it to a plain word, so the list can never point outside its folder.
            if (string.IsNullOrEmpty(line.Name) || !line.Name.All(char.IsAsciiLetterOrDigit))
                throw new InvalidDataException($"{file}: the line name '{line.Name}' is not a plain word");
        }
        return list.Lines;
    }
}
