namespace Quibbo.Game.Analytics;

/// <summary>What the client keeps between runs: the distinct id and the registered properties.</summary>
internal sealed record ClientState(string DistinctId, IReadOnlyDictionary<string, PropertyValue> Properties);
