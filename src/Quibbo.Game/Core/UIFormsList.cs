namespace Quibbo.Game.Core;

/// <summary>The UI form templates; one form is made per identifier.</summary>
public sealed class UIFormsList
{
    public List<UIFormInfo> UIForms = [];
}
