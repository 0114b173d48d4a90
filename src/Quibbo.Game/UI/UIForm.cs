using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>
/// A world-space form that lives for the whole run: it survives every scene load and shows, hides and places
/// itself in answer to scene loads and bus events. The UI controller picks a form's template by its ID.
/// </summary>
public abstract class UIForm : Behaviour
{
    /// <summary>Which form of the form list this template is.</summary>
    public UIFormIDs FormID;

    /// <summary>The head camera, looked up by name because it lives in each scene's camera rig.</summary>
    protected static Transform? FindHeadCamera() => GameObject.Find(HeadCameraName)?.Transform;

    /// <summary>The name of the head camera object in every camera rig.</summary>
    public const string HeadCameraName = "CenterEyeAnchor";
}
