using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Ready-made UI elements for code that builds forms: each a new object under a parent with a rect
/// transform of the defaults (anchored at the parent's centre, 100 × 100), which the caller then places.
/// </summary>
public static class UIBuilder
{
    /// <summary>A canvas with a graphic raycaster on an object of its own, <paramref name="metresPerPixel"/> big in the world.</summary>
    public static Canvas CreateCanvas(string name, Vector2 size, float metresPerPixel, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.Size = size;
        canvas.WorldScale = metresPerPixel;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform CreateElement(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A plain-coloured rectangle, or a sprite tinted by <paramref name="color"/>.</summary>
    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var image = CreateElement(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = CreateElement(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button whose background image is its target graphic, with a centred label over it that rays pass through.</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color background, Color labelColor, int fontSize)
    {
        var image = CreateImage(name, parent, background);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = CreateText("Text", image.Transform, label, fontSize, labelColor);
        text.RectTransform.FillParent();
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A bar: a background image and, filling it, a horizontally filled foreground whose amount is the progress.</summary>
    public static Image CreateProgressBar(string name, Transform parent, Color background, Color fill)
    {
        var back = CreateImage(name, parent, background);
        var front = CreateImage("Fill", back.Transform, fill);
        front.RectTransform.FillParent();
        front.Type = ImageType.Filled;
        front.FillMethod = FillMethod.Horizontal;
        front.FillAmount = 0f;
        front.RaycastTarget = false;
        return front;
    }
}
