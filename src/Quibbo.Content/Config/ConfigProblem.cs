namespace Quibbo.Content.Config;

/// <summary>One fault in a config file, pinned to the field a designer has to fix.</summary>
public readonly record struct ConfigProblem(string File, string FieldPath, string Problem)
{
    public override string ToString() =>
        FieldPath.Length == 0 ? $"{File}: {Problem}" : $"{File}: {FieldPath}: {Problem}";
}
