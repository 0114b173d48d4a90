using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>
/// The mouse and keyboard controls on a panel in front of the player's eyes, wherever they look: F1 or
/// "Controls" in the settings shows it; F1 again, its OK button or back puts it away. The form's object
/// stays active so it hears F1; only its panel shows and hides.
/// </summary>
public sealed class UIFormControlsHelp : UIForm, IModalPanel
{
    /// <summary>Metres in front of the eyes: nearer than any menu, so it is on top of them.</summary>
    public const float Distance = 1.8f;

    /// <summary>Metres below the eyes, so the panel sits where the eyes rest.</summary>
    public const float Drop = 0.1f;

    public GameObject? panel;
    public Button? buttonOk;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        EventManager.Instance.AddListener<ControlsHelpEvent>(OnControlsHelp);
        buttonOk?.OnClick.AddListener(Close);
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveListener<ControlsHelpEvent>(OnControlsHelp);
        buttonOk?.OnClick.RemoveListener(Close);
        ModalPanels.Current.Closed(this);
    }

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(KeyCode.F1)) return;
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (panel == null) return;
        var head = FindHeadCamera();
        if (head != null)
        {
            Transform.Rotation = FormPlacement.Facing(head, 0f);
            Transform.Position = FormPlacement.InFront(head.Position, head, -Drop, Distance);
        }
        panel.SetActive(true);
        ModalPanels.Current.Opened(this);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        ModalPanels.Current.Closed(this);
    }

    private void OnControlsHelp(ControlsHelpEvent e) => Open();
}
