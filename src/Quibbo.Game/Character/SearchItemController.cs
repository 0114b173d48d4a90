using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>Flies a found item to the player and into its cell of the portal menu.</summary>
public sealed class SearchItemController : Behaviour
{
    public void Init(Transform portal, Transform centerEye, float dst, float itemScale, float time) { }
}
