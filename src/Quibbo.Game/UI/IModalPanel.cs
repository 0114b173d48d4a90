namespace Quibbo.Game.UI;

/// <summary>A panel that takes the back button while it is open: back closes it and reaches nothing else.</summary>
public interface IModalPanel
{
    void Close();
}
