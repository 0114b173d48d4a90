namespace Quibbo.Content.Levels;

/// <summary>
/// A named empty object other code finds by name: where the droid goes, a cutscene's stage marks, the
/// spots a level's effects play at.
/// </summary>
public sealed class MarkEntry : PointEntry
{
    public enum Roles
    {
        Droid,
        Stage,
        Effect,
    }

    public required string Name;

    public required Roles Role;
}
