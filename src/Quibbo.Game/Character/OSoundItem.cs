using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>One entry of a creature model's sound lists.</summary>
public sealed class OSoundItem
{
    public AudioSource? soundobj;
}
