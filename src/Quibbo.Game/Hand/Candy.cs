using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>A thrown candy.</summary>
public sealed class Candy : Behaviour
{
}
