using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI;

/// <summary>
/// The credits: a window over the main menu where the names roll up, with the version at the end. It
/// takes the menu's pose and sits a hand's width in front of it, clear of the menu's OK button.
/// </summary>
public static class CreditsTemplate
{
    public const string Resource = "UI/CanvasCredits";
    public static readonly Vector2 Size = new(500f, 300f);
    private const float ViewHeight = 200f;

    public const string Credits =
        "Quibbo\n\n" +
        "Game and levels\nThe Quibbo team\n\n" +
        "Programming\nThe Quibbo team\n\n" +
        "Art, sound and music\nMade in code by the Quibbo team\n\n" +
        "Thanks to every player who went looking for Quibbo.\n\n" +
        "Version [version]";

    public static void Build(GameObject root)
    {
        var surface = new GameObject("Credits", root.Transform);
        // The menu's own quad is at the same pose: this one floats just in front of it, towards the player.
        surface.Transform.LocalPosition = new Vector3(0f, 40f * Game.UI.UIFormMainMenu.PanelOpenedScale, -0.03f);
        MenuLook.MakeCanvas(surface, Size, UIFormMainMenu.PanelOpenedScale);
        var back = MenuLook.Panel("Back", surface.Transform, MenuLook.Centre, Size, Vector2.Zero);
        MenuLook.Label("Heading", back.Transform, "Credits", 38, MenuLook.Amber, MenuLook.Top, new Vector2(480f, 50f), new Vector2(0f, -12f));

        var view = UIBuilder.CreateElement("View", back.Transform);
        view.Place(MenuLook.Bottom, new Vector2(470f, ViewHeight), new Vector2(0f, 14f));
        view.GameObject.AddComponent<RectMask2D>();
        var text = UIBuilder.CreateText("Text", view.Transform, Credits, 26, MenuLook.Ink, TextAnchor.UpperCenter);
        text.RaycastTarget = false;
        // Hangs from the view's bottom edge, so it starts out of sight below and rolls up through the window.
        text.RectTransform.AnchorMin = new Vector2(0f, 0f);
        text.RectTransform.AnchorMax = new Vector2(1f, 0f);
        text.RectTransform.Pivot = new Vector2(0.5f, 1f);
        text.RectTransform.SizeDelta = new Vector2(0f, 560f);
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.GameObject.AddComponent<CreditsTextOverride>().creditsText = text;
        var scroller = view.GameObject.AddComponent<UITextScroller>();
        scroller.textTransform = text.RectTransform;
        scroller.scrollSpeed = 40f;
        scroller.targetYPos = 560f + ViewHeight;

        var thanks = MenuLook.Label("Thanks", back.Transform, "Thanks for playing!", 24, MenuLook.Trim, MenuLook.Top, new Vector2(480f, 30f), new Vector2(0f, -56f));
        var blink = thanks.GameObject.AddComponent<FontBlink>();
        blink.startColor = MenuLook.Trim;
        blink.endColor = MenuLook.Trim with { A = 0.3f };
        blink.speed = 3f;
        MenuLook.SetLayer(root, MenuLook.MenuLayer);
    }
}
