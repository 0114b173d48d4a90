using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Game.UI;

/// <summary>
/// The desktop's answer to the headset's quit dialog, shown over the title menu when back is pressed there:
/// "Yes" ends the program, "No" puts the panel away.
/// </summary>
public sealed class ConfirmQuitPanel : Behaviour
{
    public Button? buttonYes;
    public Button? buttonNo;

    private DesktopVrRuntime? desktop;

    protected override void Awake()
    {
        // A headset brings its own dialog; this panel stands in only for the desktop runtime.
        desktop = VrRuntime.Current as DesktopVrRuntime;
        if (desktop != null) desktop.ConfirmQuitRequested += Show;
        buttonYes?.OnClick.AddListener(OnYes);
        buttonNo?.OnClick.AddListener(Hide);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (desktop != null) desktop.ConfirmQuitRequested -= Show;
        buttonYes?.OnClick.RemoveListener(OnYes);
        buttonNo?.OnClick.RemoveListener(Hide);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    private void OnYes()
    {
        Log.Info("Quit confirmed from the title menu.");
        Application.Quit();
    }
}
