namespace Quibbo.Game.Input;

/// <summary>The tracked remotes the headset can report.</summary>
public enum VrController
{
    None = 0,
    LTrackedRemote = 1,
    RTrackedRemote = 2,
}
