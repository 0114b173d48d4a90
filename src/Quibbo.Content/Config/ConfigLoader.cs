using System.Text.Json;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Config;

/// <summary>
/// Reads the five config assets from a folder. Every fault in any of them (missing file, broken JSON,
/// wrong type, unknown field or enumeration name, a rule the game relies on) ends in one
/// <see cref="ConfigException"/> naming file and field.
/// </summary>
public static class ConfigLoader
{
    public const string GameSettingsFile = "GameSettings.json";
    public const string LevelDataListFile = "LevelDataList.json";
    public const string LevelItemListFile = "LevelItemList.json";
    public const string UIFormsListFile = "UIFormsList.json";
    public const string AudioBankFile = "AudioBank.json";

    /// <summary>Where the build puts the shipped config: assets/config next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "config");

    /// <summary>Reads and checks the files; resource references are noted but not yet resolved.</summary>
    public static GameConfig Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var options = ConfigJson.CreateOptions();
        options.TypeInfoResolver = ConfigJsonContext.Default;
        // The files are read side by side. Reading one is mostly the serializer's code for the game's own types,
        // compiled at its first use, and each file brings types of its own; one after another they took up to a
        // quarter of a second on a loaded machine, ahead of everything else the start does. Each file keeps its
        // own problems and references, joined in file order, so what comes out, a fault too, is as before.
        var reading = new[]
        {
            ReadAside<GameSettings>(folder, GameSettingsFile, options),
            ReadAside<LevelDataList>(folder, LevelDataListFile, options),
            ReadAside<LevelItemList>(folder, LevelItemListFile, options),
            ReadAside<UIFormsList>(folder, UIFormsListFile, options),
            ReadAside<AudioBank>(folder, AudioBankFile, options),
        };
        var problems = new List<ConfigProblem>();
        var references = new List<ConfigReference>();
        foreach (var read in reading.Select(task => task.GetAwaiter().GetResult()))
        {
            problems.AddRange(read.Problems);
            references.AddRange(read.References);
        }
        var settings = (GameSettings?)reading[0].Result.Asset;
        var levels = (LevelDataList?)reading[1].Result.Asset;
        var items = (LevelItemList?)reading[2].Result.Asset;
        var forms = (UIFormsList?)reading[3].Result.Asset;
        var audio = (AudioBank?)reading[4].Result.Asset;
        if (settings != null) ConfigRules.Check(settings, GameSettingsFile, problems);
        if (levels != null) ConfigRules.Check(levels, LevelDataListFile, problems);
        if (items != null) ConfigRules.Check(items, LevelItemListFile, problems);
        if (forms != null) ConfigRules.Check(forms, UIFormsListFile, problems);
        if (problems.Count > 0) throw new ConfigException(problems);
        return new GameConfig(settings!, levels!, items!, forms!, audio!, references);
    }

    /// <summary>Reads the files and resolves every reference against the registry, as the content installer does.</summary>
    public static GameConfig Load(string folder, ResourceRegistry registry)
    {
        var config = Load(folder);
        config.ValidateReferences(registry);
        return config;
    }

    private static Task<FileRead> ReadAside<T>(string folder, string file, JsonSerializerOptions options) where T : class =>
        Task.Run(() =>
        {
            var read = new FileRead();
            read.Asset = Read<T>(folder, file, options, read.Problems, read.References);
            return read;
        });

    private static T? Read<T>(string folder, string file, JsonSerializerOptions options, List<ConfigProblem> problems, List<ConfigReference> references)
        where T : class
    {
        var path = Path.Combine(folder, file);
        ReadOnlyMemory<byte> bytes;
        if (Directory.Exists(path))
        {
            problems.Add(new(file, "", $"a folder stands where the file should be ({path})"));
            return null;
        }
        try
        {
            bytes = WithoutByteOrderMark(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add(new(file, "", $"the file is missing (looked for {path})"));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new(file, "", $"the file cannot be read: {e.Message}"));
            return null;
        }
        if (!StartsWithObject(bytes))
        {
            problems.Add(new(file, "", $"expected a {typeof(T).Name} object at the top of the file"));
            return null;
        }
        T? asset;
        JsonDocument document;
        try
        {
            asset = JsonSerializer.Deserialize<T>(bytes.Span, options);
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add(new(file, ConfigJson.FieldPath(e), ConfigJson.Reason(e)));
            return null;
        }
        using (document)
        {
            if (asset == null || document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new(file, "", $"expected a {typeof(T).Name} object at the top of the file"));
                return null;
            }
            new ReferenceCollector(file, references, problems).Walk(document.RootElement, asset);
        }
        return asset;
    }

    /// <summary>False only when the file is well-formed up to its first token and that token is not '{'; broken JSON is left to the serializer to describe.</summary>
    private static bool StartsWithObject(ReadOnlyMemory<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes.Span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            return !reader.Read() || reader.TokenType == JsonTokenType.StartObject;
        }
        catch (JsonException)
        {
            return true;
        }
    }

    /// <summary>Editors on Windows like to start UTF-8 files with a byte-order mark, which the JSON reader refuses.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
