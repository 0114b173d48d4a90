/*
 * Checks the shipped menu content against the code that loads it: each search item's icon needs a
 * fill sprite of the same name and width, and the portal and main menu entries of the shipped
 * forms file must build forms that carry the ID they are listed under. Both tests load through the
 * static Resources, so they depend on the world field having registered the prefabs before the
 * test body runs.
 */
using System.Text.Json;
using Quibbo.Content.Config;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class MenuContentTests : IDisposable
{
    private readonly MenuWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_shipped_icon_has_a_fill_picture_of_its_size_under_its_own_name()
    {
        foreach (var look in SearchItemPrefabs.Looks)
        {
            var name = look.Shape.ToString();
            var icon = Resources.Load<Sprite>(SearchItemPrefabs.IconFolder + name)!;
            // Looked up by the loaded sprite's own name rather than the shape's, so the icon's
            // name takes part in the check.
            var fill = Resources.Load<Sprite>(UIFormPortal.ItemFillFolder + icon.Name);
            Assert.NotNull(fill);
            Assert.Equal(name, fill.Name);
            Assert.Equal(icon.Texture!.Width, fill.Texture!.Width);
        }
    }

    [Fact]
    public void The_shipped_menu_entries_build_the_forms_they_name()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ConfigLoader.DefaultFolder, ConfigLoader.UIFormsListFile)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var entries = file.RootElement.GetProperty("UIForms").EnumerateArray()
            .Select(e => (Id: Enum.Parse<UIFormIDs>(e.GetProperty("FormID").GetString()!), Template: e.GetProperty("FormPrefab").GetString()!))
            .Where(e => e.Id is UIFormIDs.PortalMenu or UIFormIDs.MainMenu)
            .ToList();

        // Sorting makes the order in the file irrelevant, while a missing or doubled entry still
        // fails.
        Assert.Equal([UIFormIDs.MainMenu, UIFormIDs.PortalMenu], entries.Select(e => e.Id).Order());
        foreach (var (id, template) in entries)
        {
            var form = Resources.Load(template)!.Instantiate().GetComponent<UIForm>();
            Assert.NotNull(form);
            Assert.Equal(id, form.FormID);
        }
    }
}
