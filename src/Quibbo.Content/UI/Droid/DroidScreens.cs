/*
 * Builds the droid's face and board canvases under a given root and stores the parts that change
 * at run time in the UIFormDroid passed in. BuildFace supplies the mood and throw pictures;
 * BuildBoard supplies the task panels, heart row, OK button and debug line. Both go through the
 * Canvas helper, so they share one scale. The task panels, the tutorial picture and the OK button
 * are left inactive, so something must activate them before they show.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI.Droid;

/// <summary>
/// The droid's two world-space canvases: its face screen (Quibbo's mood, the item to find, the throw
/// pictures) and the board under it (what to do now, the hearts, the OK button). Sized so that at the
/// droid's orbit of about a metre the board's titles stand some 3 cm tall.
/// </summary>
internal static class DroidScreens
{
    /// <summary>Template units per canvas pixel: 0.25 units, which is 1.25 mm in the world.</summary>
    public const float UnitsPerPixel = 0.25f;

    public const float HeartPixels = 34f;

    public const string FaceName = "FaceScreen";
    public static readonly Vector2 FaceSize = new(200f, 150f);

    /// <summary>Where the board hangs, and the caption strip just under it.</summary>
    private static readonly Vector3 BoardAnchor = new(0f, -54f, -24f);
    /// <summary>
    /// This must stay below BoardAnchor: static fields are initialised in textual order, and above
    /// it the sum would start from a zero vector. The board is 190 pixels, or 47.5 units, tall, so
    /// its lower edge is near y = -78, while this point is at -91.
    /// </summary>
    public static readonly Vector3 CaptionAnchor = BoardAnchor + new Vector3(0f, -37f, -3f);

    private static readonly Color Title = new(0.75f, 0.97f, 1f);
    private static readonly Color Subtitle = new(0.85f, 0.88f, 1f, 0.9f);
    private static readonly Color OkGreen = new(0.2f, 0.78f, 0.45f);

    public static void Build(Transform root, UIFormDroid form, DroidScreenArt art, Sprite screenBack, Sprite boardBack)
    {
        BuildFace(root, form, art, screenBack);
        BuildBoard(root, form, art, boardBack);
    }

    private static void BuildFace(Transform root, UIFormDroid form, DroidScreenArt art, Sprite screenBack)
    {
        var face = Canvas(FaceName, root, FaceSize, DroidModel.FaceAnchor);
        var back = UIBuilder.CreateImage("Back", face.Transform, Color.White, screenBack);
        back.RectTransform.FillParent();
        back.RaycastTarget = false;
        form.droidScreenImage = Picture("ScreenImage", face.Transform, art.QuibboNormal);
        form.droidScreenImageTutorial = Picture("ScreenImageTutorial", face.Transform, art.ThrowPictures[0]);
        // Both pictures fill the same centred square, so this one starts inactive to keep it from
        // overlapping the mood picture.
        form.droidScreenImageTutorial.GameObject.SetActive(false);
        form.droidFeedingTutorialImages = art.ThrowPictures;
        form.quibboNormal = art.QuibboNormal;
        form.quibboHungry = art.QuibboHungry;
    }

    private static Image Picture(string name, Transform parent, Sprite sprite)
    {
        var image = UIBuilder.CreateImage(name, parent, Color.White, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(136f, 136f), Vector2.Zero);
        return image;
    }

    private static void BuildBoard(Transform root, UIFormDroid form, DroidScreenArt art, Sprite boardBack)
    {
        var board = Canvas("Board", root, new Vector2(340f, 190f), BoardAnchor);
        board.Transform.LocalRotation = Quaternion.Euler(-8f, 0f, 0f);
        var back = UIBuilder.CreateImage("Back", board.Transform, Color.White, boardBack);
        back.RectTransform.FillParent();
        back.RaycastTarget = false;

        form.quibboSearchPanel = Panel("QuibboSearchPanel", board.Transform, "Where is Quibbo?", "Spot Quibbo and click it");
        // Relies on the child name that Panel gives its second text. If that name changes, Find
        // has nothing to return and the build fails here with a null reference.
        form.quibboSearchText = form.quibboSearchPanel.Transform.Find("Subtitle")!.GameObject.GetComponent<Text>();
        form.tamingFeedPanel = Panel("TamingFeedPanel", board.Transform, "Feed Quibbo!", "Flick up quicker for farther");
        form.itemSearchPanel = Panel("ItemSearchPanel", board.Transform, "Find this item!", "Point at it and click");

        var hearts = UIBuilder.CreateElement("Hearts", board.Transform);
        // The offset of 66 is the OK button's 10, plus its height of 46, plus a gap of 10, so move
        // the two together.
        hearts.Place(new Vector2(0.5f, 0f), new Vector2(320f, HeartPixels), new Vector2(0f, 66f));
        var grid = hearts.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(HeartPixels, HeartPixels);
        // Eight hearts fit the 320 pixel row: 8 × 34 + 7 × 6 = 314. A ninth would need 354.
        grid.Spacing = new Vector2(6f, 0f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        form.heartIconsRoot = hearts.Transform;
        // The prefab sets only size and raycasting. The heart's look comes from the stroke and
        // full materials created next, which carry the textures.
        form.heartIconPrefab = new Prefab("DroidHeart", go =>
        {
            RectTransform.Of(go).SizeDelta = new Vector2(HeartPixels, HeartPixels);
            go.AddComponent<RawImage>().RaycastTarget = false;
        });
        form.heartIconStroke = new Material(ShaderLibrary.Transparent) { MainTexture = art.HeartStroke, Name = "HeartStroke" };
        form.heartIconFull = new Material(ShaderLibrary.Transparent) { MainTexture = art.HeartFull, Name = "HeartFull" };

        form.buttonOk = UIBuilder.CreateButton("ButtonOk", board.Transform, "OK", OkGreen, Color.White, 30);
        form.buttonOk.Colors = MenuLook.ButtonColors;
        RectTransform.Of(form.buttonOk.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(150f, 46f), new Vector2(0f, 10f));
        form.buttonOk.GameObject.SetActive(false);

        var debug = UIBuilder.CreateImage("DebugPanel", board.Transform, new Color(0f, 0f, 0f, 0.6f));
        debug.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(340f, 26f), Vector2.Zero);
        form.debugText = UIBuilder.CreateText("DebugText", debug.Transform, "State:None | Step:None", 18, Color.White);
        form.debugText.RectTransform.FillParent();
        // Unlike the task panels and the OK button, this panel is still active when Build returns.
        form.debugPanel = debug.GameObject;
    }

    private static GameObject Panel(string name, Transform board, string title, string subtitle)
    {
        var panel = UIBuilder.CreateElement(name, board);
        // Each task panel covers the whole board, so the three lie on top of one another and their
        // titles would overlap if two were active together.
        panel.FillParent();
        var heading = UIBuilder.CreateText("Title", panel.Transform, title, 34, Title, TextAnchor.MiddleCenter);
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 44f), new Vector2(0f, -6f));
        heading.RaycastTarget = false;
        var line = UIBuilder.CreateText("Subtitle", panel.Transform, subtitle, 22, Subtitle, TextAnchor.MiddleCenter);
        // The 50 is the title's offset of 6 plus its height of 44, which puts this line directly
        // beneath it.
        line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 30f), new Vector2(0f, -50f));
        line.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static Canvas Canvas(string name, Transform root, Vector2 size, Vector3 position)
    {
        var canvas = UIBuilder.CreateCanvas(name, size, UnitsPerPixel, root);
        canvas.Transform.LocalPosition = position;
        // The face's back sprite is painted at 400 by 300, twice FaceSize, in step with this
        // factor.
        canvas.TextureScale = 2f;
        return canvas;
    }
}
