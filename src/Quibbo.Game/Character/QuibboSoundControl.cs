using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>
/// Sound sources authored next to a creature model for its idle and found moments. The game plays its
/// creature sounds through the sound bank instead, so these lists are kept for the model's authoring only.
/// </summary>
public sealed class QuibboSoundControl : Behaviour
{
    public List<OSoundItem> IdleSounds = [];

    public List<OSoundItem> FoundSounds = [];
}
