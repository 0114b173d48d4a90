namespace Quibbo.Game.Core;

/// <summary>The keys whose stored value has been found bad this run, so each is logged once, not at every read.</summary>
public sealed class SettingsReport
{
    public HashSet<string> Reported { get; } = new(StringComparer.Ordinal);
}
