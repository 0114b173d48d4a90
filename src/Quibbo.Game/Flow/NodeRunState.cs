using Quibbo.Game.Core;

namespace Quibbo.Game.Flow;

/// <summary>What the root node publishes for the run, kept per runtime; read through <see cref="NodeController"/>'s statics.</summary>
internal sealed class NodeRunState
{
    public GameSettings? AppSettings { get; set; }
}
