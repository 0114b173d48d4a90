namespace Quibbo.Game.Core;

/// <summary>The UI forms, one instance each.</summary>
public enum UIFormIDs : byte
{
    MainMenu = 0,
    NewGameConfirm = 1,
    PortalMenu = 2,
    DroidUI = 3,
    Settings = 4,
    ControlsHelp = 5
}
