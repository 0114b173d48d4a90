using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>On the eating model: the end of its chewing clip tells taming to move on, as the creature's chew timer does.</summary>
public sealed class QuibboCharacterEating : Behaviour
{
    public void OnChewAnimationEnd() => EventManager.Instance.Raise<ChewAnimationEndEvent>();
}
