using Quibbo.Engine;

namespace Quibbo.Content.DevScenes;

/// <summary>Counts the button's clicks on its label, so a click through the mouse ray shows on screen.</summary>
public sealed class ClickCounter : Behaviour
{
    private int clicks;

    public Text? Label { get; set; }

    public void Count()
    {
        clicks++;
        if (Label != null) Label.Value = clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";
    }
}
