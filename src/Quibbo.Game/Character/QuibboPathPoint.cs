using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>A level-authoring marker: the path Quibbo is shown to take, in ascending ID order. No role in play.</summary>
public sealed class QuibboPathPoint : Behaviour
{
    public int pathPointID;
}
