using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>Rolls the credits up from the start each time they are shown, and stops at the end.</summary>
public sealed class UITextScroller : Behaviour
{
    public RectTransform? textTransform;

    /// <summary>Canvas pixels per second.</summary>
    public float scrollSpeed = 30f;

    /// <summary>The anchored height at which the text has fully rolled past.</summary>
    public float targetYPos;

    private bool started;

    protected override void OnEnable()
    {
        if (textTransform == null) return;
        textTransform.AnchoredPosition = Vector2.Zero;
        started = true;
    }

    protected override void OnDisable() => started = false;

    protected override void Update()
    {
        if (!started || textTransform == null) return;
        var y = textTransform.AnchoredPosition.Y;
        if (y < targetYPos) textTransform.AnchoredPosition = new Vector2(0f, y + Time.deltaTime * scrollSpeed);
    }
}
