using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI;

/// <summary>The controls help: one line per control, the input on the left in amber, what it does on the right, and an OK.</summary>
public static class ControlsHelpTemplate
{
    public const string Resource = "UI/ControlsHelp";
    public const float MetresPerPixel = 0.0026f;

    /// <summary>Every control of the desktop edition, in the order a new player needs them.</summary>
    public static readonly (string Input, string Action)[] Controls =
    [
        ("Mouse", "aim the hand and its laser"),
        ("Pointer at the screen's edge", "turn the head that way"),
        ("Right-button drag", "look around directly"),
        ("Left button", "the trigger: find, feed, press buttons"),
        ("Quick upward flick", "throw candy"),
        ("H", "the touchpad click"),
        ("Type, then Enter", "call Quibbo when the droid asks"),
        ("Escape or Backspace", "back: menu, close a panel"),
        ("Alt+Enter", "full screen on or off"),
        ("F1", "this help"),
        ("F12", "screenshot"),
    ];

    private const float RowHeight = 40f;
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(GameObject root)
    {
        var size = new Vector2(820f, 110f + Controls.Length * RowHeight + 80f);
        var form = root.AddComponent<UIFormControlsHelp>();
        form.FormID = UIFormIDs.ControlsHelp;
        var surface = new GameObject("Panel", root.Transform);
        MenuLook.MakeCanvas(surface, size, MetresPerPixel);
        form.panel = surface;
        // Opaque: it floats over the settings or a menu, whose rows would show through the glass.
        var back = MenuLook.Panel("Back", surface.Transform, MenuLook.Centre, size, Vector2.Zero, MenuLook.Glass with { A = 1f });
        var t = back.Transform;
        MenuLook.Label("Title", t, "Controls", 46, MenuLook.Amber, MenuLook.Top, new Vector2(600f, 60f), new Vector2(0f, -14f));
        var y = -90f;
        foreach (var (input, action) in Controls)
        {
            var key = MenuLook.Label("Input", t, input, 26, MenuLook.Amber, TopLeft, new Vector2(360f, RowHeight), new Vector2(30f, y));
            key.Alignment = TextAnchor.MiddleLeft;
            var does = MenuLook.Label("Action", t, action, 26, MenuLook.Ink, TopLeft, new Vector2(420f, RowHeight), new Vector2(380f, y));
            does.Alignment = TextAnchor.MiddleLeft;
            y -= RowHeight;
        }
        form.buttonOk = MenuLook.Button("Ok", t, "OK", MenuLook.Bottom, new Vector2(200f, 58f), new Vector2(0f, 18f));
        MenuLook.SetLayer(root, MenuLook.MenuLayer);
    }
}
