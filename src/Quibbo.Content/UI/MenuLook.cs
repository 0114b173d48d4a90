using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.UI;

/// <summary>
/// The one look of the game's consoles: deep navy glass, cyan trim, warm amber for what matters now,
/// and large type, so a panel two metres away reads at a glance.
/// </summary>
public static class MenuLook
{
    /// <summary>The layer of portal-menu content, which keeps the laser inside the menu once it has entered.</summary>
    public const int MenuLayer = 10;

    public static readonly Color Glass = new(0.05f, 0.09f, 0.17f, 0.97f);
    public static readonly Color GlassLight = new(0.1f, 0.17f, 0.29f, 0.96f);
    public static readonly Color Trim = new(0.3f, 0.88f, 1f);
    public static readonly Color TrimDim = new(0.3f, 0.88f, 1f, 0.35f);
    public static readonly Color Amber = new(1f, 0.8f, 0.34f);
    public static readonly Color Ink = new(0.93f, 0.97f, 1f);
    public static readonly Color Muted = new(0.62f, 0.72f, 0.85f);
    public static readonly Color ButtonFace = new(0.16f, 0.42f, 0.72f);
    public static readonly Color ButtonText = Color.White;
    public static readonly Color Progress = new(0.36f, 0.95f, 0.62f);

    /// <summary>
    /// Button tints: a resting button a little dimmed, the one under the pointer clearly lit (its face
    /// brighter than it is authored), a pressed one darker. A pressed button is not left looking selected,
    /// so only what the pointer is on stands out.
    /// </summary>
    public static readonly ColorBlock ButtonColors = new(
        new Color(0.82f, 0.82f, 0.82f),
        new Color(1.35f, 1.35f, 1.35f),
        new Color(0.6f, 0.6f, 0.6f),
        new Color(0.82f, 0.82f, 0.82f),
        new Color(0.5f, 0.5f, 0.5f, 0.5f));

    public static Vector2 Centre => new(0.5f, 0.5f);
    public static Vector2 Top => new(0.5f, 1f);
    public static Vector2 Bottom => new(0.5f, 0f);

    /// <summary>Makes <paramref name="root"/> a world-space canvas of this many pixels, with its ray target.</summary>
    public static Canvas MakeCanvas(GameObject root, Vector2 size, float metresPerPixel, float textureScale = 1.5f)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.Size = size;
        canvas.WorldScale = metresPerPixel;
        canvas.TextureScale = textureScale;
        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A glass panel with a trim line along its top and bottom edges.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color? fill = null)
    {
        var panel = UIBuilder.CreateImage(name, parent, fill ?? Glass);
        panel.RectTransform.Place(anchor, size, position);
        Strip(panel.Transform, Top, size.X, 5f);
        Strip(panel.Transform, Bottom, size.X, 3f);
        return panel;
    }

    public static Image Strip(Transform parent, Vector2 anchor, float width, float thickness, Color? color = null)
    {
        var strip = UIBuilder.CreateImage("Trim", parent, color ?? Trim);
        strip.RectTransform.Place(anchor, new Vector2(width, thickness), Vector2.Zero);
        strip.RaycastTarget = false;
        return strip;
    }

    public static Text Label(string name, Transform parent, string value, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position)
    {
        var text = UIBuilder.CreateText(name, parent, value, size, color);
        text.RectTransform.Place(anchor, box, position);
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 size, Vector2 position, Color? face = null)
    {
        var button = UIBuilder.CreateButton(name, parent, label, face ?? ButtonFace, ButtonText, 30);
        button.Colors = ButtonColors;
        RectTransform.Of(button.GameObject).Place(anchor, size, position);
        Strip(button.Transform, Bottom, size.X, 4f, TrimDim);
        return button;
    }

    public static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.GameObject, layer);
    }
}
