using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>
/// Makes the game's world-space forms once, at start-up (the droid, the portal menu, the main menu, then
/// the settings and the controls help), and tells the game when a level's scene is up. The forms run
/// themselves after that, so the controller keeps no reference to them.
/// </summary>
public sealed class UIController
{
    /// <summary>The droid panel is authored in canvas pixels; this makes it about a metre wide at the head.</summary>
    public const float DroidScale = 0.005f;

    private readonly bool continued;

    public UIController(UIFormsList formsList, bool isContinued)
    {
        continued = isContinued;
        UIForms = formsList;
        // A form without an entry is a broken asset: the later forms and the scene hook are skipped, so the
        // fault shows at once instead of half a UI playing on.
        if (!CreateDroid() || !CreatePortalMenu() || !CreateMainMenu()) return;
        // The desktop's own panels come after the menu that opens them; a list without them plays on without them.
        CreateOptional(UIFormIDs.Settings);
        CreateOptional(UIFormIDs.ControlsHelp);
        EventManager.Instance.AddListener<SceneLoadedEvent>(OnSceneLoaded);
    }

    public UIFormsList UIForms { get; }

    /// <summary>Whether the save held a level to continue when the game started.</summary>
    public bool Continued => continued;

    /// <summary>Tells the game a level's scene is up; other scenes get no notice.</summary>
    public void InitializeSceneUI(SceneTypes sceneType)
    {
        if (sceneType == SceneTypes.Gameplay) EventManager.Instance.Raise<SceneUILoadedEvent>();
    }

    private bool CreateDroid()
    {
        if (!TryCreate(UIFormIDs.DroidUI, out var droid)) return false;
        if (droid == null) return true;
        var head = GameObject.Find(UIForm.HeadCameraName);
        if (head != null) droid.Transform.Position = head.Transform.Position;
        else Log.Warning($"No \"{UIForm.HeadCameraName}\" in the scene: the droid panel starts where its template puts it.");
        droid.Transform.LocalScale = new Vector3(DroidScale);
        return true;
    }

    private bool CreatePortalMenu() => TryCreate(UIFormIDs.PortalMenu, out _);

    private bool CreateMainMenu() => TryCreate(UIFormIDs.MainMenu, out _);

    private void CreateOptional(UIFormIDs id)
    {
        var entry = UIForms.UIForms.FirstOrDefault(info => info != null && info.FormID == id);
        if (entry?.FormPrefab == null) Log.Info($"The form list has no {id} template: that panel is not offered.");
        else entry.FormPrefab.Instantiate();
    }

    /// <summary>False when the list has no entry for the form; true with no object when the entry has no template.</summary>
    private bool TryCreate(UIFormIDs id, out GameObject? form)
    {
        form = null;
        var entry = UIForms.UIForms.FirstOrDefault(info => info != null && info.FormID == id);
        if (entry == null)
        {
            Log.Warning($"The form list has no {id} entry: that form and the ones after it are not created.");
            return false;
        }
        if (entry.FormPrefab == null)
        {
            Log.Warning($"The form list's {id} entry has no template: no {id} form is created.");
            return true;
        }
        form = entry.FormPrefab.Instantiate();
        return true;
    }

    private void OnSceneLoaded(SceneLoadedEvent e) => InitializeSceneUI(e.SceneType);
}
