namespace Quibbo.Content.Config;

/// <summary>
/// The config cannot be used. The message starts with the first problem ("File.json: field.path: what
/// is wrong") and lists any further ones on the lines below, so one run shows every fault.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(IReadOnlyList<ConfigProblem> problems, Exception? inner = null)
        : base(Describe(problems), inner)
    {
        Problems = problems;
    }

    public ConfigException(ConfigProblem problem, Exception? inner = null)
        : this([problem], inner)
    {
    }

    public IReadOnlyList<ConfigProblem> Problems { get; }

    /// <summary>The file of the first problem.</summary>
    public string File => Problems[0].File;

    /// <summary>The field path of the first problem, such as "itemList[3].itemGroupID"; empty for a whole-file fault.</summary>
    public string FieldPath => Problems[0].FieldPath;

    private static string Describe(IReadOnlyList<ConfigProblem> problems)
    {
        if (problems.Count == 0) throw new ArgumentException("A config exception needs at least one problem.", nameof(problems));
        return string.Join(Environment.NewLine, problems);
    }
}
