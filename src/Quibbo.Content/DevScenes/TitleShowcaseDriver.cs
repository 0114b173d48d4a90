using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

using Quibbo.Content.UI;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// Opens the main menu in its title role on the showcase stage. Only the real menu scene offers "New
/// game", so the stage shows it by hand after the menu has set itself up.
/// </summary>
public sealed class TitleShowcaseDriver : Behaviour
{
    protected override void Start()
    {
        var menu = FindObjectOfType<UIFormMainMenu>(includeInactive: true);
        if (menu == null) return;
        EventManager.Instance.Raise(new SceneLoadedEvent(SceneTypes.StartMenu, false));
        EventManager.Instance.Raise(new SetPlayerStartPositionEvent(LabRoom.PlayerSpot));
        menu.buttonStart?.GameObject.SetActive(true);
        menu.buttonContinue?.GameObject.SetActive(false);
    }
}
