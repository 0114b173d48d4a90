using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>
/// Tells a headset player to pair the remote when none has turned up. A desktop always has its mouse, so
/// the panel listens only on the headset's platform.
/// </summary>
public sealed class ControllerWarningPanel : Behaviour
{
    private bool listening;

    protected override void Awake()
    {
        if (Application.platform == RuntimePlatform.Android)
        {
            EventManager.Instance.AddListener<InitNotifyForController>(OnNoController);
            listening = true;
        }
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (listening) EventManager.Instance.RemoveListener<InitNotifyForController>(OnNoController);
    }

    private void OnNoController(InitNotifyForController e) => GameObject.SetActive(true);
}
