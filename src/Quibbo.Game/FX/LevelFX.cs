using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.FX;

/// <summary>A level's effect objects, which the portal menu's diagnostics button switches off and on to see what they cost.</summary>
public sealed class LevelFX : Behaviour
{
    public List<GameObject> levelFX = [];

    protected override void Awake() => EventManager.Instance.AddListener<DebugSwitchLocationFXEvent>(OnDebugSwitchLocationFXEvent);

    protected override void OnDestroy() => EventManager.Instance.RemoveListener<DebugSwitchLocationFXEvent>(OnDebugSwitchLocationFXEvent);

    private void OnDebugSwitchLocationFXEvent(DebugSwitchLocationFXEvent e)
    {
        foreach (var fx in levelFX)
        {
            if (!fx.IsDestroyed) fx.SetActive(!fx.ActiveSelf);
        }
    }
}
