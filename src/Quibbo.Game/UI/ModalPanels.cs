using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>
/// The open panels that take the back button (settings, controls help), the latest on top. A short
/// press of back closes the top one instead of reaching the menus, so back never quits from a sub-panel.
/// </summary>
public sealed class ModalPanels
{
    private readonly List<IModalPanel> open = [];

    public static ModalPanels Current => Runtime.Current.Service<ModalPanels>();

    public int Count => open.Count;

    public bool IsOpen(IModalPanel panel) => open.Contains(panel);

    public void Opened(IModalPanel panel)
    {
        open.Remove(panel);
        open.Add(panel);
    }

    public void Closed(IModalPanel panel) => open.Remove(panel);

    /// <summary>Closes the top panel; false when none is open.</summary>
    public bool CloseTop()
    {
        if (open.Count == 0) return false;
        open[^1].Close();
        return true;
    }
}
