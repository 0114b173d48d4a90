using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

/// <summary>The virtual hand round the controller, holding at most one tool.</summary>
public sealed class PlayerHand : Behaviour
{
    public void Initialize(GameSettings settings, bool rightHand) { }
}
