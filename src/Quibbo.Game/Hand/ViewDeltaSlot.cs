using System.Numerics;

namespace Quibbo.Game.Hand;

/// <summary>The head's last measured turn, kept per runtime so a second game in the same process reads its own.</summary>
public sealed class ViewDeltaSlot
{
    public Vector3 ViewDeltaRot;
}
