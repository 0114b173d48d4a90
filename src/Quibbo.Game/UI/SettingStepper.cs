/*
 * Lets the player move one numeric setting up or down by its own step, through two buttons with
 * the value shown between them. A click writes the new value to PlayerSettings and redraws the
 * row; a change made elsewhere reaches it as a SettingChangedEvent. Refresh does the drawing for
 * both paths and on enabling, and leaves a row without a setting untouched.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>One numeric row of the settings panel: a value between a "less" and a "more" button, one step a click.</summary>
public sealed class SettingStepper : Behaviour
{
    public Setting? setting;
    public Text? valueText;
    public Button? less;
    public Button? more;

    /// <summary>How the value reads on the panel; the plain number unless told.</summary>
    public Func<float, string> Format = value => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        less?.OnClick.AddListener(OnLess);
        more?.OnClick.AddListener(OnMore);
        EventManager.Instance.AddListener<SettingChangedEvent>(OnSettingChanged);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        less?.OnClick.RemoveListener(OnLess);
        more?.OnClick.RemoveListener(OnMore);
        EventManager.Instance.RemoveListener<SettingChangedEvent>(OnSettingChanged);
    }

    public void OnLess() => StepBy(-1);

    public void OnMore() => StepBy(1);

    private void StepBy(int steps)
    {
        if (setting == null) return;
        PlayerSettings.Set(setting, PlayerSettings.Get(setting) + steps * setting.Step);
        UIFormSettings.ClickSound(Transform.Position);
        Refresh();
    }

    private void OnSettingChanged(SettingChangedEvent e)
    {
        // An event without a key redraws the row whatever its setting is; one with a key matters
        // only to the row that shows it.
        if (setting != null && (e.Key == null || e.Key == setting.Key)) Refresh();
    }

    public void Refresh()
    {
        if (setting == null) return;
        var value = PlayerSettings.Get(setting);
        if (valueText != null) valueText.Value = Format(value);
        // Each button goes dead at its own limit: with a range of 0 to 1 and a value of 1, "less"
        // works and "more" does not.
        if (less != null) less.Interactable = value > setting.Min;
        if (more != null) more.Interactable = value < setting.Max;
    }
}
