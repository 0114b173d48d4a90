using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

/// <summary>Measures how fast the player's head turns during a level.</summary>
public sealed class PlayerView : Behaviour
{
    public static Vector3 ViewDeltaRot;

    public void Initialize(GameSettings settings) { }
}
