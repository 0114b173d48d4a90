using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>The creature.</summary>
public sealed class QuibboCharacter : Behaviour
{
    public bool Discoverable;

    public QuibboSpawnPoint? CurrentSpawnPoint { get; private set; }

    public ObjectBounds? ObjectBounds;
}
