using Quibbo.Content.UI;
using Quibbo.Engine;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// The portal console, the main menu, the settings and the controls help, with what they load by name: the item cell, the
/// credits, the find sparkle and the projector beam. The fill picture of each shipped icon ("UI/ItemFills/" + icon name)
/// is registered with the icon, by <see cref="SearchItemPrefabs"/>.
/// </summary>
public static class MenuFormPrefabs
{
    public const string ItemCellResource = "UI/ItemCell";
    public const string ItemFillFolder = "UI/ItemFills/";

    public static void Register(Runtime runtime)
    {
        var questionMark = new Lazy<Sprite>(MenuSprites.QuestionMark);
        var quibboFace = new Lazy<Sprite>(MenuSprites.QuibboFace);
        var resources = runtime.Resources;
        resources.RegisterPrefab(PortalMenuTemplate.Resource, root => PortalMenuTemplate.Build(root, quibboFace.Value));
        resources.RegisterPrefab(MainMenuTemplate.Resource, MainMenuTemplate.Build);
        resources.RegisterPrefab(CreditsTemplate.Resource, CreditsTemplate.Build);
        resources.RegisterPrefab(SettingsTemplate.Resource, SettingsTemplate.Build);
        resources.RegisterPrefab(ControlsHelpTemplate.Resource, ControlsHelpTemplate.Build);
        resources.RegisterPrefab(ItemCellResource, root => ItemCellTemplate.Build(root, questionMark.Value));
        resources.RegisterPrefab(MenuEffects.FoundResource, MenuEffects.BuildFoundBurst);
        resources.RegisterPrefab(MenuEffects.ProjectorResource, MenuEffects.BuildProjector);
    }
}
