using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Content.DevScenes;

/// <summary>Stands in for the droid form, so a found item on the showcase has a droid to hover beside.</summary>
public sealed class ShowcaseDroid : UIForm
{
    public ShowcaseDroid() => FormID = UIFormIDs.DroidUI;
}
