/*
 * Builds the portal console on one root object and wires it to a UIFormPortal. Build makes the
 * canvas first, then the form, then each text, picture and button, storing them in the form's
 * fields as it goes; BuildItemList and MousePicture add the two larger groups. Quibbo's face, the
 * item list and the mouse picture share the middle of the panel, so they are meant to take turns
 * there. Only the item list is switched off during the build. The layer is set at the very end,
 * over the finished tree.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI;

/// <summary>
/// The portal console: what the portal needs in amber, the objective beneath, Quibbo's face or the item
/// list in the middle with the progress bar, and the buttons along the bottom. Opened it is about
/// 1.4 m wide, 1.5 m in front of the head and a little below it, tilted up to the eyes.
/// </summary>
public static class PortalMenuTemplate
{
    public const string Resource = "UI/PortalMenu";
    public const string MenuTag = "PortalMenu";
    public static readonly Vector2 Size = new(760f, 540f);
    /// <summary>
    /// Metres per canvas pixel: 760 x 0.0018 is about 1.37 m wide and 540 x 0.0018 about 0.97 m
    /// high. Build gives it both to the canvas and to the form as its opened scale, so the two
    /// agree.
    /// </summary>
    public const float OpenedScale = 0.0018f;
    /// <summary>
    /// With 108-pixel cells, n cells in a row take 124n - 16 pixels: five take 604 and fit the
    /// 720-pixel list, six would take 728 and not fit.
    /// </summary>
    public const float CellSpacing = 16f;

    public static void Build(GameObject root, Sprite quibboFace)
    {
        root.Tag = MenuTag;
        var canvas = MenuLook.MakeCanvas(root, Size, OpenedScale);
        // Added after the canvas, so it takes the canvas's quad as its shape: the laser's way in.
        root.AddComponent<MeshCollider>();
        var form = root.AddComponent<UIFormPortal>();
        form.FormID = Game.Core.UIFormIDs.PortalMenu;
        form.canvas = canvas;

        var back = MenuLook.Panel("Back", root.Transform, MenuLook.Centre, Size, Vector2.Zero);
        var t = back.Transform;
        MenuLook.Label("Header", t, "PORTAL CONSOLE", 24, MenuLook.Trim, MenuLook.Top, new Vector2(700f, 30f), new Vector2(0f, -14f));
        // The three lines stack down from the top edge with 4 pixels between them: header 14 to
        // 44, status 48 to 104, objective 108 to 148. A taller box means moving those below it.
        form.portalStatusText = MenuLook.Label("Status", t, "- Passenger missing -", 44, MenuLook.Amber, MenuLook.Top, new Vector2(720f, 56f), new Vector2(0f, -48f));
        form.currentObjectiveText = MenuLook.Label("Objective", t, "Bring back the missing passenger", 34, MenuLook.Ink, MenuLook.Top, new Vector2(720f, 40f), new Vector2(0f, -108f));

        var face = UIBuilder.CreateImage("QuibboIcon", t, Color.White, quibboFace);
        face.RectTransform.Place(MenuLook.Centre, new Vector2(150f, 150f), new Vector2(0f, 14f));
        face.RaycastTarget = false;
        form.quibboIcon = face.GameObject;

        BuildItemList(form, t);
        form.tutorialL1ControllerManualImage = MousePicture(t);
        form.tutorialL2PortalText = MenuLook.Label("TutorialText", t,
            "Click the portal to open this console, and click it again to close it.", 28, MenuLook.Ink,
            MenuLook.Centre, new Vector2(660f, 80f), new Vector2(0f, -112f)).GameObject;

        // Replay and Menu lie either side of the centre with 40 pixels between them. OK is centred
        // at the same height and overlaps both, so it can't share the row with them.
        form.buttonReplay = MenuLook.Button("Replay", t, "Replay", MenuLook.Bottom, new Vector2(220f, 64f), new Vector2(-130f, 26f));
        form.buttonToMenu = MenuLook.Button("ToMenu", t, "Menu", MenuLook.Bottom, new Vector2(220f, 64f), new Vector2(130f, 26f));
        form.buttonOk = MenuLook.Button("Ok", t, "OK", MenuLook.Bottom, new Vector2(220f, 64f), new Vector2(0f, 26f));
        // Two rows at the side edges, mirrored left and right. They start at 100 and 150 and are
        // 44 high, so 6 pixels separate them.
        form.buttonPrevious = MenuLook.Button("Previous", t, "Previous", new Vector2(0f, 0f), new Vector2(150f, 44f), new Vector2(12f, 100f));
        form.buttonNext = MenuLook.Button("Next", t, "Next", new Vector2(1f, 0f), new Vector2(150f, 44f), new Vector2(-12f, 100f));
        form.buttonNextPhase = MenuLook.Button("NextPhase", t, "Next phase", new Vector2(0f, 0f), new Vector2(150f, 44f), new Vector2(12f, 150f));
        form.buttonSwitchFXState = MenuLook.Button("SwitchFX", t, "Switch FX", new Vector2(1f, 0f), new Vector2(150f, 44f), new Vector2(-12f, 150f));

        form.angle = -12f;
        form.distance = 1.5f;
        form.height = -0.25f;
        form.scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        form.panelOpenedScale = OpenedScale;
        form.panelClosedScale = UIFormPortal.ParkedScale;
        form.scaleTime = 0.35f;
        form.autoOpenTime = 3f;
        // Reaches only what is already built. List cells added later get this layer from
        // ItemCellTemplate.Build.
        MenuLook.SetLayer(root, MenuLook.MenuLayer);
    }

    /// <summary>
    /// Makes the list and its progress bar as siblings under the parent, so hiding the list panel
    /// leaves the bar as it was.
    /// </summary>
    private static void BuildItemList(UIFormPortal form, Transform parent)
    {
        var panel = UIBuilder.CreateElement("SearchItems", parent);
        // Spans 84 above the centre to 56 below it; the bar beneath starts at 66 below, a gap of
        // 10 pixels.
        panel.Place(MenuLook.Centre, new Vector2(720f, 140f), new Vector2(0f, 14f));
        var cells = UIBuilder.CreateElement("Cells", panel.Transform);
        cells.FillParent();
        var grid = cells.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(ItemCellTemplate.CellSize);
        grid.Spacing = new Vector2(CellSpacing, 0f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        form.searchItemsPanel = panel.GameObject;
        // The list shows from the item search on; until then the middle is Quibbo's.
        panel.GameObject.SetActive(false);
        // The cells' parent is the object with the grid, not the panel around it, because the grid
        // lays out its own children.
        form.sViewContentRoot = cells.Transform;

        var background = UIBuilder.CreateImage("ItemsProgress", parent, new Color(1f, 1f, 1f, 0.12f));
        // Zero width keeps the bar from showing until its width is set at run time.
        background.RectTransform.Place(MenuLook.Centre, new Vector2(0f, 20f), new Vector2(0f, -76f));
        background.RaycastTarget = false;
        var fill = UIBuilder.CreateImage("Fill", background.Transform, MenuLook.Progress);
        // Both anchors lie on the left edge and span its full height, so the fill is as tall as
        // its background and SizeDelta.X is its width in pixels. With the pivot on the left too,
        // it grows rightwards from nothing.
        fill.RectTransform.AnchorMin = new Vector2(0f, 0f);
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        form.itemsProgressBarBackground = background;
        form.itemsProgressBarForeground = fill;
        form.itemsPBarAnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    }

    /// <summary>The desktop's controller: a mouse with its left button lit, and what the button does.</summary>
    private static GameObject MousePicture(Transform parent)
    {
        var root = UIBuilder.CreateElement("ControllerManual", parent);
        root.Place(MenuLook.Centre, new Vector2(640f, 200f), new Vector2(0f, 6f));
        var body = UIBuilder.CreateImage("Mouse", root.Transform, new Color(0.82f, 0.88f, 0.95f));
        body.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 170f), new Vector2(40f, 0f));
        body.RaycastTarget = false;
        var left = UIBuilder.CreateImage("LeftButton", body.Transform, MenuLook.Trim);
        // The mouse buttons are children of the body, so their offsets count from its upper
        // corners. On a body 110 wide they cover 2 to 54 and 56 to 108, leaving a 2-pixel slit.
        left.RectTransform.Place(new Vector2(0f, 1f), new Vector2(52f, 64f), new Vector2(2f, -2f));
        left.RaycastTarget = false;
        var right = UIBuilder.CreateImage("RightButton", body.Transform, new Color(0.6f, 0.66f, 0.74f));
        right.RectTransform.Place(new Vector2(1f, 1f), new Vector2(52f, 64f), new Vector2(-2f, -2f));
        right.RaycastTarget = false;
        var text = MenuLook.Label("Explain", root.Transform, "Point with the mouse.\nClick the left button to pick.", 30, MenuLook.Ink,
            new Vector2(1f, 0.5f), new Vector2(430f, 150f), new Vector2(-10f, 0f));
        text.Alignment = TextAnchor.MiddleLeft;
        return root.GameObject;
    }
}
