namespace Quibbo.Content.Config;

/// <summary>What reading one config file gave: its asset (null when it could not be read), its problems and the references it names.</summary>
internal sealed class FileRead
{
    public object? Asset { get; set; }
    public List<ConfigProblem> Problems { get; } = [];
    public List<ConfigReference> References { get; } = [];
}
