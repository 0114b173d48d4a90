using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>The template of one UI form.</summary>
public sealed class UIFormInfo
{
    public UIFormIDs FormID;

    public Prefab? FormPrefab;
}
