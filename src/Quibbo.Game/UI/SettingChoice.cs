using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>
/// One row of the settings panel that cycles through its choices, one a click: a switch (on, off), the
/// window mode, the window's size, the multisampling. The button shows the current choice.
/// </summary>
public sealed class SettingChoice : Behaviour
{
    public Button? button;
    public Text? valueText;

    /// <summary>The current choice as the panel shows it.</summary>
    public Func<string> Describe = () => "";

    /// <summary>Moves on to the next choice.</summary>
    public Action Next = () => { };

    /// <summary>Whether the choice can be changed now (analytics turned off for the run cannot).</summary>
    public Func<bool> Available = () => true;

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnClick);
        EventManager.Instance.AddListener<SettingChangedEvent>(OnSettingChanged);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(OnClick);
        EventManager.Instance.RemoveListener<SettingChangedEvent>(OnSettingChanged);
    }

    public void OnClick()
    {
        if (!Available()) return;
        Next();
        UIFormSettings.ClickSound(Transform.Position);
        Refresh();
    }

    private void OnSettingChanged(SettingChangedEvent e) => Refresh();

    public void Refresh()
    {
        if (valueText != null) valueText.Value = Describe();
        if (button != null) button.Interactable = Available();
    }

    /// <summary>An on/off switch over one setting.</summary>
    public void Bind(Setting setting, string on = "On", string off = "Off")
    {
        Describe = () => PlayerSettings.IsOn(setting) ? on : off;
        Next = () => PlayerSettings.SetOn(setting, !PlayerSettings.IsOn(setting));
    }
}
