namespace Quibbo.Content.Levels.Validation;

/// <summary>One reason a place cannot be played through: its file, the point concerned and the rule it breaks.</summary>
public sealed record PlaceProblem(string File, string Point, string Rule)
{
    public override string ToString() => Point.Length == 0 ? $"{File}: {Rule}" : $"{File}: {Point}: {Rule}";
}
