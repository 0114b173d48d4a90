using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI;

/// <summary>
/// The main menu: the game's name over a column of big buttons, the OK that ends the credits, the quit
/// question for the back button, and the missing-controller warning. At its fixed open scale it is about
/// 2.2 m wide, 2.5 m in front of the player's start at head height.
/// </summary>
public static class MainMenuTemplate
{
    public const string Resource = "UI/MainMenu";
    public static readonly Vector2 Size = new(560f, 470f);

    /// <summary>How far the quit question floats in front of the menu, in canvas pixels: ahead of the credits too.</summary>
    private const float QuestionLift = 20f;

    public static void Build(GameObject root)
    {
        // The form's own scale is the menu's size in the world; its canvases sit under it at one pixel a unit,
        // so the quit question can be a canvas of its own in front of everything else of the menu.
        var surface = new GameObject("Canvas", root.Transform);
        MenuLook.MakeCanvas(surface, Size, 1f);
        var form = root.AddComponent<UIFormMainMenu>();
        form.FormID = Game.Core.UIFormIDs.MainMenu;
        form.scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var back = MenuLook.Panel("Back", surface.Transform, MenuLook.Centre, Size, Vector2.Zero);
        var t = back.Transform;

        var logo = UIBuilder.CreateElement("Logo", t);
        logo.Place(MenuLook.Top, new Vector2(520f, 140f), new Vector2(0f, -16f));
        MenuLook.Label("Title", logo.Transform, "Quibbo", 92, MenuLook.Amber, MenuLook.Top, new Vector2(520f, 100f), Vector2.Zero);
        MenuLook.Label("Tagline", logo.Transform, "a hide-and-seek adventure", 26, MenuLook.Trim, MenuLook.Bottom, new Vector2(520f, 34f), new Vector2(0f, 4f));
        form.logo = logo.GameObject;
        form.saveNotice = MenuLook.Label("SaveNotice", t, "", 20, MenuLook.Amber, MenuLook.Top, new Vector2(520f, 46f), new Vector2(0f, -156f));
        form.saveNotice.GameObject.SetActive(false);

        var content = UIBuilder.CreateElement("MainContent", t);
        content.Place(MenuLook.Bottom, new Vector2(520f, 250f), new Vector2(0f, 16f));
        var c = content.Transform;
        form.buttonStart = MenuLook.Button("Start", c, "New game", MenuLook.Top, new Vector2(340f, 72f), new Vector2(0f, -10f));
        form.buttonContinue = MenuLook.Button("Continue", c, "Continue", MenuLook.Top, new Vector2(340f, 72f), new Vector2(0f, -10f));
        form.buttonSettings = MenuLook.Button("Settings", c, "Settings", MenuLook.Top, new Vector2(166f, 72f), new Vector2(-87f, -96f), MenuLook.GlassLight);
        form.buttonCredits = MenuLook.Button("Credits", c, "Credits", MenuLook.Top, new Vector2(166f, 72f), new Vector2(87f, -96f), MenuLook.GlassLight);
        form.buttonIntro = MenuLook.Button("Intro", c, "Intro", new Vector2(0f, 0f), new Vector2(160f, 50f), new Vector2(10f, 10f));
        form.buttonOutro = MenuLook.Button("Outro", c, "Outro", new Vector2(1f, 0f), new Vector2(160f, 50f), new Vector2(-10f, 10f));
        form.mainContent = content.GameObject;

        form.buttonOk = MenuLook.Button("Ok", t, "OK", MenuLook.Bottom, new Vector2(220f, 64f), new Vector2(0f, 20f));

        BuildQuitQuestion(root.Transform);
        var warning = MenuLook.Panel("ControllerWarning", t, MenuLook.Bottom, new Vector2(540f, 70f), new Vector2(0f, 10f), new Color(0.45f, 0.12f, 0.1f, 0.95f));
        MenuLook.Label("Text", warning.Transform, "No controller found: pair your remote to play.", 24, MenuLook.Ink, MenuLook.Centre, new Vector2(520f, 60f), Vector2.Zero);
        warning.GameObject.AddComponent<ControllerWarningPanel>();
        MenuLook.SetLayer(root, MenuLook.MenuLayer);
    }

    private static void BuildQuitQuestion(Transform parent)
    {
        var size = new Vector2(460f, 230f);
        var question = new GameObject("ConfirmQuit", parent);
        question.Transform.LocalPosition = new Vector3(0f, -20f, -QuestionLift);
        MenuLook.MakeCanvas(question, size, 1f);
        var panel = MenuLook.Panel("Panel", question.Transform, MenuLook.Centre, size, Vector2.Zero, MenuLook.GlassLight with { A = 1f });
        MenuLook.Label("Question", panel.Transform, "Quit Quibbo?", 44, MenuLook.Amber, MenuLook.Top, new Vector2(440f, 60f), new Vector2(0f, -26f));
        var quit = question.AddComponent<ConfirmQuitPanel>();
        quit.buttonYes = MenuLook.Button("Yes", panel.Transform, "Yes", MenuLook.Bottom, new Vector2(180f, 68f), new Vector2(-105f, 30f), new Color(0.62f, 0.22f, 0.2f));
        quit.buttonNo = MenuLook.Button("No", panel.Transform, "No", MenuLook.Bottom, new Vector2(180f, 68f), new Vector2(105f, 30f));
    }
}
