using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>The eight corners of the creature's bounding box, for the tools' tests.</summary>
public sealed class ObjectBounds : Behaviour
{
    public Vector3 CenterPos;
}
