/*
 * Tests the main menu form as the title menu and as the menu opened over a level. Each test gets a
 * fresh MenuWorld whose forms are created before any scene is loaded, so the form hears the scene
 * announcements that Load sets off. Tests then raise back button events or invoke button clicks,
 * step the world until the scaling ends, and check the form's state and the events recorded on the
 * bus. The last test covers the version text in the credits and does not use the form.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class UIFormMainMenuTests : IDisposable
{
    private const int PlainLevel = 5;
    private readonly MenuWorld world = new();

    public UIFormMainMenuTests() => world.CreateForms();

    public void Dispose() => world.Dispose();

    private UIFormMainMenu Menu => world.MainMenu;

    private int ClickSounds => world.Raised<SoundEvent>().Count(s => s.AudioID == AudioIDs.PortalButtonClick);

    /// <summary>
    /// The condition is checked before the first step, so this returns at once when nothing is
    /// scaling; call it after the step in which the animation starts.
    /// </summary>
    private void Settle() => world.RunUntil(() => !Menu.IsScaling, 2f, "the main menu's animation ends");

    [Fact]
    public void The_title_menu_grows_open_and_takes_one_start_however_often_it_is_clicked()
    {
        world.Load(GameScenes.MenuIndex);
        Assert.True(Menu.FormState);
        Assert.True(Menu.buttonStart!.GameObject.ActiveSelf);
        Assert.False(Menu.buttonContinue!.GameObject.ActiveSelf);
        // The extra 0.1 s leaves room for the step size, so that the delay and the whole animation
        // are over.
        world.Advance(UIFormMainMenu.TitleOpenDelay + UIFormMainMenu.ScaleTime + 0.1f);
        Assert.InRange(Menu.Transform.LocalScale.X, UIFormMainMenu.PanelOpenedScale * 0.95f, UIFormMainMenu.PanelOpenedScale);

        // The first click takes the start; the second start and the credits click are dropped, and
        // they make no click sound either.
        Menu.buttonStart.OnClick.Invoke();
        Menu.buttonStart.OnClick.Invoke();
        Menu.buttonCredits!.OnClick.Invoke();

        Assert.Equal(1, world.Count<NewGameStartEvent>());
        Assert.Equal(1, ClickSounds);
        Assert.False(Menu.CreditsCanvas!.ActiveSelf);
        // Opening as the title menu is not announced as a state change, unlike opening over a
        // level.
        Assert.Empty(world.Raised<MainMenuStateChangeEvent>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_menu_opens_in_front_of_where_the_player_looks_then_and_stops_short_of_a_wall(bool wall)
    {
        world.Load(GameScenes.MenuIndex);
        // The view turns after the scene is placed, as it does coming out of the outro.
        world.Head.Rotation = Quaternion.Euler(0f, -100f, 0f);
        // Taken after the turn, so a menu placed by the view at load time would miss this
        // direction.
        var heading = FormPlacement.Heading(world.Head);
        if (wall)
        {
            // The block's centre is 1.6 from the head and it is 0.2 thick, so its near face is at
            // 1.5.
            var block = new GameObject("Wall", world.Head.Position + heading * 1.6f).AddComponent<BoxCollider>();
            block.Size = new Vector3(4f, 4f, 0.2f);
            block.Transform.Rotation = Quaternion.LookRotation(heading);
        }
        world.Advance(UIFormMainMenu.TitleOpenDelay + UIFormMainMenu.ScaleTime + 0.1f);

        var toMenu = Menu.Transform.Position - world.Head.Position;
        // Height is removed so that the comparison covers the horizontal direction alone; a dot
        // product above 0.99 allows about 8 degrees.
        var flat = Vector3.Normalize(toMenu with { Y = 0f });
        Assert.True(Vector3.Dot(flat, heading) > 0.99f, $"menu at {toMenu}, looking along {heading}");
        var ahead = Vector3.Dot(toMenu, heading);
        // The upper limit is the near face less a gap of 0.2: 1.6 - 0.1 - 0.2 = 1.3. Without a
        // wall the menu stands about 2.5 away.
        if (wall) Assert.InRange(ahead, FormPlacement.NearestDistance, 1.6f - 0.1f - 0.2f);
        else Assert.InRange(ahead, 2.3f, 2.7f);
    }

    [Fact]
    public void Credits_replace_the_buttons_until_ok()
    {
        world.Load(GameScenes.MenuIndex);
        Menu.buttonCredits!.OnClick.Invoke();
        Assert.True(Menu.CreditsCanvas!.ActiveSelf);
        Assert.False(Menu.mainContent!.ActiveSelf);
        Assert.True(Menu.buttonOk!.GameObject.ActiveSelf);

        Menu.buttonOk.OnClick.Invoke();
        Assert.False(Menu.CreditsCanvas.ActiveSelf);
        Assert.True(Menu.mainContent.ActiveSelf);
        // A start is still accepted after the credits, so opening them does not use up the menu's
        // one choice.
        Menu.buttonStart!.OnClick.Invoke();
        Assert.Equal(1, world.Count<NewGameStartEvent>());
    }

    [Fact]
    public void Over_a_level_back_opens_the_menu_continue_closes_and_hides_it_and_each_is_announced()
    {
        world.Load(PlainLevel);
        Assert.False(Menu.FormState);

        // An event carrying true leaves the menu closed even after three steps; the one carrying
        // false opens it.
        world.Raise(new OVRBackButtonClickEvent(true));
        world.Step(3);
        Assert.False(Menu.FormState);

        world.Raise(new OVRBackButtonClickEvent(false));
        world.Step();
        Assert.True(Menu.FormState);
        Settle();
        Assert.True(Menu.buttonContinue!.GameObject.ActiveSelf);
        Menu.buttonContinue.OnClick.Invoke();
        Settle();

        Assert.False(Menu.FormState);
        Assert.Equal([true, false], world.Raised<MainMenuStateChangeEvent>().Select(e => e.MenuState));
        // Continuing from a level's menu shows up on the bus as the menu state going false, with
        // no ContinueGameEvent.
        Assert.Equal(0, world.Count<ContinueGameEvent>());
    }

    [Fact]
    public void Two_returns_in_one_frame_open_the_menu_once()
    {
        world.Load(PlainLevel);
        // Both requests arrive before a step has run, so the second comes before the menu has had
        // a frame to open.
        world.Raise(new ReturnToMenuEvent());
        world.Raise(new ReturnToMenuEvent());
        world.Step(2);
        Settle();
        Assert.Equal([true], world.Raised<MainMenuStateChangeEvent>().Select(e => e.MenuState));
    }

    [Fact]
    public void Back_while_the_menu_is_shown_asks_to_quit_and_no_puts_the_question_away()
    {
        // Counts the runtime's own quit requests, which are separate from the question panel
        // checked below.
        var asked = 0;
        ((DesktopVrRuntime)VrRuntime.Current).ConfirmQuitRequested += () => asked++;
        world.Load(GameScenes.MenuIndex);
        var question = Menu.GetComponentInChildren<ConfirmQuitPanel>(includeInactive: true)!;

        world.Raise(new OVRBackButtonClickEvent(true));
        Assert.Equal(0, asked);
        world.Raise(new OVRBackButtonClickEvent(false));

        Assert.Equal(1, asked);
        Assert.True(question.GameObject.ActiveSelf);
        // With the menu already showing, back leads to the question and not to another request for
        // the menu.
        Assert.Equal(0, world.Count<ReturnToMenuEvent>());
        question.buttonNo!.OnClick.Invoke();
        Assert.False(question.GameObject.ActiveSelf);
        Assert.False(world.Runtime.App.QuitRequested);
        // Asking again after a no must work, and a yes then sets the quit request.
        world.Raise(new OVRBackButtonClickEvent(false));
        question.buttonYes!.OnClick.Invoke();
        Assert.True(world.Runtime.App.QuitRequested);
    }

    [Theory]
    [InlineData(GameScenes.InitIndex)]
    [InlineData(GameScenes.CutsceneIndex)]
    [InlineData(GameScenes.LoadingIndex)]
    public void Boot_cutscene_and_loading_scenes_hide_the_menu(int buildIndex)
    {
        world.Load(GameScenes.MenuIndex);
        world.Load(buildIndex);
        // One second of scene time also catches a menu that hides at first and opens again after a
        // delay.
        world.Advance(1f);
        Assert.False(Menu.FormState);
    }

    [Theory]
    [InlineData("Version [version]", "Version {0}")]
    [InlineData("[version] and [version]", "{0} and {0}")]
    [InlineData("Thanks for playing", "Thanks for playing")]
    public void The_credits_name_the_running_version(string authored, string shown)
    {
        var canvas = UIBuilder.CreateCanvas("Credits", new(100f, 100f), 0.01f);
        // The canvas stays inactive until creditsText is assigned, so the override first becomes
        // active with its text in place.
        canvas.GameObject.SetActive(false);
        var text = UIBuilder.CreateText("Text", canvas.Transform, authored, 20, Color.White);
        canvas.GameObject.AddComponent<CreditsTextOverride>().creditsText = text;
        canvas.GameObject.SetActive(true);
        // Each placeholder takes the running version; a text without one passes through Format
        // unchanged and so must be shown as authored.
        Assert.Equal(string.Format(shown, Application.version), text.Value);
    }
}
