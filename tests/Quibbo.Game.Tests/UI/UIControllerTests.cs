/*
 * Tests the order in which UIController builds its forms and when it announces that a scene's UI
 * is loaded. The constructor registers recording prefabs that note their name and root object when
 * built, so a test passes a form list to MenuWorld.CreateForms and then reads the two collections.
 * Scene notices are raised by hand on the event bus, and the resulting SceneUILoadedEvent count is
 * read back from the world.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class UIControllerTests : IDisposable
{
    private readonly MenuWorld world = new();
    /// <summary>
    /// Names in the order their prefabs were built; the tests compare the whole list, so an extra
    /// build fails too.
    /// </summary>
    private readonly List<string> built = [];
    private readonly Dictionary<string, GameObject> instances = [];

    public UIControllerTests()
    {
        foreach (var name in new[] { "Droid", "Portal", "SecondPortal", "Main", "Confirm" })
        {
            world.Runtime.Resources.RegisterPrefab("Recorded/" + name, root =>
            {
                built.Add(name);
                instances[name] = root;
                // A position away from the origin shows whether the controller moved the form or
                // left it where its prefab put it.
                root.Transform.Position = new Vector3(5f, 5f, 5f);
            });
        }
    }

    public void Dispose() => world.Dispose();

    private static UIFormInfo Entry(UIFormIDs id, string name) => MenuWorld.Entry(id, "Recorded/" + name);

    [Fact]
    public void Forms_are_made_droid_then_portal_then_main_menu_from_the_first_entry_of_each()
    {
        // Must be set before the forms are created, since the droid is expected at the head's
        // position.
        world.Head.Position = new Vector3(1f, 1.7f, -2f);
        var list = new UIFormsList
        {
            UIForms =
            [
                Entry(UIFormIDs.MainMenu, "Main"),
                Entry(UIFormIDs.NewGameConfirm, "Confirm"),
                Entry(UIFormIDs.PortalMenu, "Portal"),
                Entry(UIFormIDs.DroidUI, "Droid"),
                Entry(UIFormIDs.PortalMenu, "SecondPortal"),
            ],
        };

        world.CreateForms(list);

        Assert.Equal(["Droid", "Portal", "Main"], built);
        var droid = instances["Droid"].Transform;
        Assert.Equal(new Vector3(1f, 1.7f, -2f), droid.Position);
        Assert.Equal(new Vector3(UIController.DroidScale), droid.LocalScale);
        // Unlike the droid, the portal keeps the position its prefab gave it.
        Assert.Equal(new Vector3(5f, 5f, 5f), instances["Portal"].Transform.Position);
    }

    /// <summary>
    /// The expected names are the forms that come before the missing one in the build order:
    /// without the portal entry the droid is built, but the main menu is not, although it has an
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(UIFormIDs.DroidUI, new string[0])]
    [InlineData(UIFormIDs.PortalMenu, new[] { "Droid" })]
    [InlineData(UIFormIDs.MainMenu, new[] { "Droid", "Portal" })]
    public void A_form_without_an_entry_stops_the_ones_after_it_and_the_scene_notice(UIFormIDs missing, string[] expected)
    {
        var all = new[] { Entry(UIFormIDs.DroidUI, "Droid"), Entry(UIFormIDs.PortalMenu, "Portal"), Entry(UIFormIDs.MainMenu, "Main") };
        var list = new UIFormsList { UIForms = [.. all.Where(e => e.FormID != missing)] };

        world.CreateForms(list);
        // A complete list would answer this gameplay scene with a SceneUILoadedEvent, so the zero
        // count below comes from the missing entry.
        world.Raise(new SceneLoadedEvent(SceneTypes.Gameplay, true));

        Assert.Equal(expected, built);
        Assert.Equal(0, world.Count<SceneUILoadedEvent>());
        Assert.Contains(world.Runtime.Logger.Captured!, line => line.Contains("no " + missing + " entry", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_gameplay_scenes_are_announced_once_each()
    {
        world.CreateForms(new UIFormsList
        {
            UIForms = [Entry(UIFormIDs.DroidUI, "Droid"), Entry(UIFormIDs.PortalMenu, "Portal"), Entry(UIFormIDs.MainMenu, "Main")],
        });

        foreach (var type in new[] { SceneTypes.Init, SceneTypes.StartMenu, SceneTypes.Cutscene })
            world.Raise(new SceneLoadedEvent(type, true));
        Assert.Equal(0, world.Count<SceneUILoadedEvent>());

        // A level, its restart and the next level.
        for (var i = 0; i < 3; i++) world.Raise(new SceneLoadedEvent(SceneTypes.Gameplay, true));
        Assert.Equal(3, world.Count<SceneUILoadedEvent>());
    }
}
