/*
 * Loads the game's JSON config from the shipped folder and from a temporary copy, and checks the
 * records or the faults that come out. The constructor fills the copy, a test spoils or replaces
 * files in it through Write, and Load then returns a config or throws a ConfigException listing
 * its problems. Load without a registry checks the documents alone; with one, or through
 * ValidateReferences afterwards, resource names are also resolved. xUnit builds a new instance for
 * each case, so changes to the copy do not reach the next.
 */
using Quibbo.Content.Audio;
using Quibbo.Content.Config;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Content;

public sealed class ConfigLoaderTests : IDisposable
{
    /// <summary>
    /// Also the names behind the indexes in the expected messages: Capsule is itemList[0], Pyramid
    /// itemList[3] and Teapot itemList[6] in the shipped list. Both the registry and the expected
    /// references are built from these names.
    /// </summary>
    private static readonly string[] ItemNames = ["Capsule", "Cone", "Cylinder", "Pyramid", "Sphere", "Spindle", "Teapot", "Torusknot"];

    /// <summary>
    /// A new GUID for each instance keeps a case away from files changed by another, even when an
    /// earlier folder could not be deleted.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quibbo-tests", "config-" + Guid.NewGuid().ToString("N"));

    public ConfigLoaderTests()
    {
        // File.Copy does not create folders, so this comes first. Starting from a complete copy
        // means the fault a test writes is the only one Load can report.
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(ConfigLoader.DefaultFolder, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    /// <summary>The form templates the shipped form list names.</summary>
    private static readonly string[] FormTemplates =
    [
        "UI/DroidForm", Quibbo.Content.UI.PortalMenuTemplate.Resource, Quibbo.Content.UI.MainMenuTemplate.Resource,
        Quibbo.Content.UI.SettingsTemplate.Resource, Quibbo.Content.UI.ControlsHelpTemplate.Resource,
    ];

    /// <summary>What the content will register for the shipped config: a template and an icon per item, the sounds, the candy, the torch's cookie and the forms.</summary>
    private static ResourceRegistry RegistryWithItems(params string[] leaveOut)
    {
        // Names in leaveOut are full resource names such as "Items/Teapot". They are honoured for
        // item templates, icons and the candy; sounds, the cookie and the forms are registered
        // regardless.
        var registry = new ResourceRegistry();
        GameSounds.Register(registry);
        foreach (var name in ItemNames)
        {
            // The build action is empty because resolving a reference needs only a registered
            // prefab of that name, not a working object.
            if (!leaveOut.Contains("Items/" + name)) registry.RegisterPrefab("Items/" + name, _ => { });
            if (!leaveOut.Contains("Icons/" + name)) registry.Register("Icons/" + name, () => new Sprite(name));
        }
        // The shipped settings name the thrown candy's template.
        if (!leaveOut.Contains("Candy")) registry.RegisterPrefab("Candy", _ => { });
        // And the torch's light cookie.
        registry.Register(Quibbo.Content.Art.TorchTextures.CookieName, () => new Texture2D(1, 1));
        foreach (var form in FormTemplates) registry.RegisterPrefab(form, _ => { });
        return registry;
    }

    /// <summary>
    /// Replaces the whole file, so fields absent from the new text no longer have their shipped
    /// values but the records' defaults.
    /// </summary>
    private void Write(string file, string json) => File.WriteAllText(Path.Combine(folder, file), json);

    /// <summary>The five files in the order the loader has always read them, and its faults and references follow.</summary>
    private static readonly string[] FileOrder =
        [ConfigLoader.GameSettingsFile, ConfigLoader.LevelDataListFile, ConfigLoader.LevelItemListFile, ConfigLoader.UIFormsListFile, ConfigLoader.AudioBankFile];

    [Fact]
    public void Files_read_side_by_side_report_their_faults_and_references_in_file_order()
    {
        // An array at the root is a fault in each of the five files, so each adds one problem and
        // the list of files shows the order in which they were joined.
        foreach (var file in FileOrder) Write(file, "[]");

        var error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(folder));

        Assert.Equal(FileOrder, error.Problems.Select(p => p.File));
        var shipped = ConfigLoader.Load(ConfigLoader.DefaultFolder);
        // Distinct keeps the first appearance of each file. The expected order is cut down to the
        // files that occur, since a file without references would not be in the list.
        var files = shipped.References.Select(r => r.File).Distinct().ToArray();
        Assert.Equal(FileOrder.Where(files.Contains), files);
    }

    [Fact]
    public void The_shipped_config_loads_and_resolves_once_the_item_templates_and_icons_exist()
    {
        var config = ConfigLoader.Load(ConfigLoader.DefaultFolder, RegistryWithItems());

        Assert.True(config.ReferencesResolved);
        // Each item must give exactly two references, an icon and a template. Both sides are
        // sorted because only the set is checked here, but a name listed twice would still fail.
        Assert.Equal(ItemNames.SelectMany(n => new[] { "Icons/" + n, "Items/" + n }).Order(), config.References.Select(r => r.Name).Where(n => n.StartsWith("Icons/") || n.StartsWith("Items/")).Order());
        Assert.Equal(FormTemplates.Order(), config.UIFormsList.UIForms.Select(f => f.FormPrefab!.Name).Order());
        var teapot = config.LevelItemList.itemList.Single(i => i.itemID == SearchItems.Teapot);
        Assert.Equal("Items/Teapot", teapot.itemObject?.Name);
        // The icon shows the name its Sprite was constructed with, without the folder, while the
        // prefab above carries its full resource name.
        Assert.Equal("Teapot", teapot.itemIcon?.Name);
        Assert.Equal(0.5f, config.GameSettings.GlobalSetup.ToolFireDelay);
        Assert.NotNull(config.GameSettings.FlashlightSetup.LightCookie);
        Assert.All(config.AudioBank.Audios, a => Assert.NotNull(a.Clip));
    }

    [Fact]
    public void The_shipped_levels_are_twelve_playable_levels()
    {
        var config = ConfigLoader.Load(ConfigLoader.DefaultFolder);
        var levels = config.LevelDataList.AppLevelData;
        var items = config.LevelItemList.itemList;

        Assert.Equal(12, levels.Count);
        // Compares sorted lists without removing duplicates, so each SearchItems value must have
        // one entry and no more.
        Assert.Equal(Enum.GetValues<SearchItems>(), items.Select(i => i.itemID).Order());
        Assert.All(levels.Take(2), l => Assert.Equal([LevelStates.QuibboSearch, LevelStates.Taming, LevelStates.ItemSearch], l.LevelStateQueue));
        Assert.Contains(levels, l => l.LevelStateQueue.Contains(LevelStates.Calling) && l.CallingConditions.TotalCallsToFinish > 0);
        Assert.Contains(levels, l => l.EnableXRay && l.XRayTargets > 0);
        Assert.Equal(Enum.GetValues<LevelMods>(), levels.Select(l => l.LevelMod).Distinct().Order());
        Assert.All(levels, level =>
        {
            // Indexed by item group: allowed[g] says whether the level may hide items of group g.
            var allowed = ConvertUtils.ConvertIntToBoolArray(level.levelItemGroupsMask);
            var candidates = items.Count(i => allowed[i.itemGroupID]);
            // The larger demand decides, not the sum. With 3 items to detect and 5 X-ray targets a
            // level needs 5 candidates when X-ray is on, and 3 when it is off.
            var hidden = Math.Max(level.ItemSearchingConditions.TotalDetectsToFinish, level.EnableXRay ? level.XRayTargets : 0);
            Assert.True(candidates >= hidden, $"{level.LevelID}: {candidates} allowed items for {hidden} hidden");
            // A level that queues the creature search must ask for at least one detection; a level
            // without that state may leave the number at zero.
            Assert.True(level.QuibboSearchingConditions.TotalDetectsToFinish > 0 || !level.LevelStateQueue.Contains(LevelStates.QuibboSearch), level.LevelID);
            Assert.Equal(level.EnableFog, level.LevelMod == LevelMods.Fog);
        });
        // A group ID is a position in itemGroupList, so it has to stay below the list's count.
        Assert.All(items, i => Assert.True(i.itemGroupID < config.LevelItemList.itemGroupList.Count, i.itemName));
    }

    /// <summary>
    /// Each row holds the file to replace, its new text, the expected field path and a fragment of
    /// the message. A row must cause exactly one problem, which is why the entry lacking its
    /// FormPrefab is accompanied by the other required forms. An empty path means the fault lies in
    /// the document as a whole. Number limits include the field's type: 1e308 is valid JSON but
    /// beyond a float's range of about 3.4e38, so it is refused as not finite.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenDocuments => new()
    {
        { "GameSettings.json", """{ "GlobalSetup": { "ToolFireDelay": "slow" } }""", "GlobalSetup.ToolFireDelay", "expected a number" },
        { "GameSettings.json", """{ "GlobalSetup": { "ToolFireDelai": 1 } }""", "GlobalSetup.ToolFireDelai", "ToolFireDelai" },
        { "GameSettings.json", """{ "GlobalSetup": { "ToolFireDelay": 0.5, """, "GlobalSetup", "line 1" },
        { "GameSettings.json", """{ "GlobalSetup": null }""", "GlobalSetup", "must not be null" },
        { "GameSettings.json", """{ "CandyThrowerSetup": { "CandyStartAngularVelocity": [0, 100] } }""", "CandyThrowerSetup.CandyStartAngularVelocity", "three numbers" },
        { "GameSettings.json", """{ "FlashlightSetup": { "BrightnessCurve": [{ "time": 0, "valeu": 1 }] } }""", "FlashlightSetup.BrightnessCurve[0].valeu", "valeu" },
        { "GameSettings.json", """{ "FlashlightSetup": { "GizmoStepCount": 2 } }""", "FlashlightSetup.GizmoStepCount", "below 3" },
        { "GameSettings.json", """{ "FlashlightSetup": { "LightCookie": 7 } }""", "FlashlightSetup.LightCookie", "resource name" },
        { "GameSettings.json", """{ "FlashlightSetup": { "BrightnessCurve": [{ "time": 0, "value": 1 }, { "time": 1e308, "value": 1 }] } }""", "FlashlightSetup.BrightnessCurve[1].time", "not a finite number" },
        { "GameSettings.json", """{ "GlobalSetup": { "MinSpawnPointAngle": -5 } }""", "GlobalSetup.MinSpawnPointAngle", "outside 0 to 180 degrees" },
        { "GameSettings.json", """{ "GlobalSetup": { "QuibboStayDelay": 1e9 } }""", "GlobalSetup.QuibboStayDelay", "outside 0 to 600 seconds" },
        { "GameSettings.json", """{ "IntroSetup": { "QuibboViewTimer": -1 } }""", "IntroSetup.QuibboViewTimer", "outside 0 to 600 seconds" },
        { "GameSettings.json", """{ "FlashlightSetup": { "LightAngle": 180 } }""", "FlashlightSetup.LightAngle", "outside 1 to 179 degrees" },
        { "GameSettings.json", """{ "CandyThrowerSetup": { "CandyLifetime": 0 } }""", "CandyThrowerSetup.CandyLifetime", "not above 0" },
        { "LevelDataList.json", """{ "AppLevelData": [{ "LevelMod": "Nite" }] }""", "AppLevelData[0].LevelMod", "'Nite' is not a LevelMods" },
        { "LevelDataList.json", """{ "AppLevelData": [{ "LevelMod": "night" }] }""", "AppLevelData[0].LevelMod", "'night' is not a LevelMods" },
        { "LevelDataList.json", """{ "AppLevelData": [{ "LevelMod": 3 }] }""", "AppLevelData[0].LevelMod", "found a number" },
        { "LevelDataList.json", """{ "AppLevelData": [{}, { "LevelStateQueue": ["QuibboSearch", "Taming", "None"] }] }""", "AppLevelData[1].LevelStateQueue[2]", "None is not a level state" },
        { "LevelDataList.json", """{ "AppLevelData": [{ "TamingConditions": { "TotalHitsToFinish": -2 } }] }""", "AppLevelData[0].TamingConditions.TotalHitsToFinish", "negative" },
        { "LevelDataList.json", """{ "AppLevelData": [null] }""", "AppLevelData[0]", "null" },
        { "LevelDataList.json", """{ "AppLevelData": [{ "XRayTargets": 1, "EnableXRay": true, "XRayTargets": 2 }] }""", "AppLevelData[0].XRayTargets", "Duplicate" },
        { "LevelItemList.json", """{ "itemList": [{ "itemObject": "Items/Cone", "itemSize": "S, XL" }] }""", "itemList[0].itemSize", "'XL' is not a ItemSizes" },
        { "LevelItemList.json", """{ "itemList": [{ "itemName": "Cone" }] }""", "itemList[0].itemObject", "required" },
        { "LevelItemList.json", """{ "itemList": [{ "itemObject": "Items/Cone", "itemIcon": "" }] }""", "itemList[0].itemIcon", "empty" },
        { "UIFormsList.json", """{ "UIForms": [{ "FormID": "DroidUI" }, { "FormID": "PortalMenu", "FormPrefab": "UI/PortalMenu" }, { "FormID": "MainMenu", "FormPrefab": "UI/MainMenu" }] }""", "UIForms[0].FormPrefab", "required" },
        { "UIFormsList.json", """{ "UIForms": [{ "FormID": "Credits", "FormPrefab": "UI/Credits" }] }""", "UIForms[0].FormID", "'Credits' is not a UIFormIDs" },
        { "UIFormsList.json", """{ "UIForms": [{ "FormID": "DroidUI", "FormPrefab": "UI/DroidForm" }, { "FormID": "MainMenu", "FormPrefab": "UI/MainMenu" }] }""", "UIForms", "no entry has the FormID PortalMenu" },
        { "AudioBank.json", """{ "Audios": [{ "ID": "Jump", "Clip": "Sounds/Jump", "volume": "loud" }] }""", "Audios[0].volume", "expected a number" },
        { "AudioBank.json", """{ "Audios": [{ "ID": "Jump" }] }""", "Audios[0].Clip", "required" },
        { "AudioBank.json", """[]""", "", "AudioBank object" },
        { "AudioBank.json", "", "", "JSON tokens" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_broken_document_names_its_file_and_field(string file, string json, string fieldPath, string because)
    {
        Write(file, json);

        var error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(folder));

        // One fault must not drag others along, such as a complaint about a value that could not
        // be read.
        Assert.Single(error.Problems);
        Assert.Equal(file, error.File);
        Assert.Equal(fieldPath, error.FieldPath);
        // A fault without a field path leaves that part out of the message, giving
        // "AudioBank.json: ..." and not an empty pair of colons.
        Assert.StartsWith(fieldPath.Length == 0 ? $"{file}: " : $"{file}: {fieldPath}: ", error.Message);
        Assert.Contains(because, error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Installing_a_broken_config_beside_a_broken_place_reports_the_config_as_its_read_alone_does(bool readStartedBeforeTheRuntime)
    {
        Write(ConfigLoader.GameSettingsFile, "{ \"GlobalSetup\": 3 }");
        // The places get a fault of their own, a number as the title of lab.json, so the install
        // has two broken inputs and must choose which to report.
        var places = Path.Combine(folder, "places");
        Directory.CreateDirectory(places);
        foreach (var file in Directory.GetFiles(Quibbo.Content.Levels.PlaceLoader.DefaultFolder)) File.Copy(file, Path.Combine(places, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(places, "lab.json"), "{ \"title\": 3 }");
        // Reading the config by itself gives the problems that the install has to repeat.
        var alone = Assert.Throws<ConfigException>(() => ConfigLoader.Load(folder));

        // The program starts the read before it has a runtime and hands it to the install.
        var early = readStartedBeforeTheRuntime ? Task.Run(() => ConfigLoader.Load(folder)) : null;
        // The data path lies inside the test folder, so Dispose clears it as well. The using
        // declaration closes the runtime at the end of the method, before that deletion.
        using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, Headless = true, DataPath = Path.Combine(folder, "data") });
        // Assert.Throws accepts the exact type only. A ConfigException from the early task must
        // therefore come out of Install as itself and not wrapped in an AggregateException, as
        // Task.Wait would deliver it.
        var installing = Assert.Throws<ConfigException>(() => early != null
            ? Quibbo.Content.QuibboContent.Install(runtime, placesFolder: places, configRead: early)
            : Quibbo.Content.QuibboContent.Install(runtime, folder, places));

        // Comparing the full lists rules out both a place fault reported instead and one added to
        // the config's own.
        Assert.Equal(alone.Problems.Select(p => p.ToString()), installing.Problems.Select(p => p.ToString()));
        Assert.Equal(ConfigLoader.GameSettingsFile, installing.File);
    }

    [Fact]
    public void A_form_entry_without_its_id_is_refused_naming_the_field_not_taken_for_the_main_menu()
    {
        // An enum that is not set holds its zero value, so a missing FormID must be noticed as
        // missing and not read as whichever form has that value.
        Write("UIFormsList.json", """{ "UIForms": [{ "FormPrefab": "UI/DroidForm" }, { "FormID": "PortalMenu", "FormPrefab": "UI/PortalMenu" }, { "FormID": "MainMenu", "FormPrefab": "UI/MainMenu" }] }""");

        var error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(folder));

        Assert.StartsWith("UIFormsList.json: UIForms[0].FormID: is missing", error.Message);
        // The entry without an ID does not stand in for the droid's form either, so a second
        // problem follows and the test cannot ask for a single one.
        Assert.Contains(error.Problems, p => p.Problem.Contains("no entry has the FormID DroidUI"));
    }

    [Fact]
    public void A_folder_in_place_of_a_config_file_is_named_as_such()
    {
        // The file has to go first, as a folder cannot be created under a name already in use.
        File.Delete(Path.Combine(folder, "AudioBank.json"));
        Directory.CreateDirectory(Path.Combine(folder, "AudioBank.json"));

        var error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(folder));

        Assert.StartsWith("AudioBank.json: a folder stands where the file should be", error.Message);
    }

    [Fact]
    public void An_item_group_past_31_is_reported_with_file_field_and_value()
    {
        var text = File.ReadAllText(Path.Combine(folder, ConfigLoader.LevelItemListFile));
        // Searches from Pyramid's itemID onward so that the group changed next is Pyramid's own.
        // This relies on the shipped file's spacing and on itemID standing before itemGroupID; if
        // either text is not found, the -1 makes the following call or slice throw.
        var fourth = text.IndexOf("\"itemID\": \"Pyramid\"", StringComparison.Ordinal);
        var group = text.IndexOf("\"itemGroupID\": 1", fourth, StringComparison.Ordinal);
        Write(ConfigLoader.LevelItemListFile, text[..group] + "\"itemGroupID\": 40" + text[(group + "\"itemGroupID\": 1".Length)..]);

        var error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(folder));

        // Pyramid is the fourth entry, hence index 3. The message must carry the refused value as
        // well as the range.
        Assert.Equal("LevelItemList.json: itemList[3].itemGroupID: 40 is outside 0 to 31", error.Message);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_still_loads()
    {
        var path = Path.Combine(folder, ConfigLoader.GameSettingsFile);
        // The encoding writes the mark at the start of the file. Changing 0.5 to 0.75 on the way
        // proves that the value comes from the rewritten file.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"ToolFireDelay\": 0.5", "\"ToolFireDelay\": 0.75"), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(0.75f, ConfigLoader.Load(folder).GameSettings.GlobalSetup.ToolFireDelay);
    }

    [Fact]
    public void Faults_in_several_files_come_in_one_exception()
    {
        // The audio bank is spoiled first but expected last, since problems follow the loader's
        // file order and not the order in which they arose.
        File.Delete(Path.Combine(folder, ConfigLoader.AudioBankFile));
        Write(ConfigLoader.UIFormsListFile, """{ "UIForms": [{ "FormID": "DroidUI" }, { "FormID": "PortalMenu", "FormPrefab": "UI/PortalMenu" }, { "FormID": "MainMenu", "FormPrefab": "UI/MainMenu" }] }""");

        var error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(folder));

        // A missing file has no field to name, so its path is empty and only the file name is left
        // to compare.
        Assert.Equal(["UIFormsList.json: UIForms[0].FormPrefab", "AudioBank.json"], error.Problems.Select(p => p.FieldPath.Length == 0 ? p.File : $"{p.File}: {p.FieldPath}"));
        Assert.Contains("the file is missing", error.Message);
    }

    [Fact]
    public void Unresolved_references_are_all_listed_and_leave_every_field_empty()
    {
        // Loading without a registry succeeds with the names still unresolved, which lets the
        // references be checked as a separate step.
        var config = ConfigLoader.Load(folder);
        var registry = RegistryWithItems(leaveOut: ["Items/Teapot", "Icons/Capsule"]);
        // Puts a prefab under the icon's name, so the two faults differ in kind: one resource has
        // the wrong type, the other does not exist.
        registry.RegisterPrefab("Icons/Capsule", _ => { });

        var error = Assert.Throws<ConfigException>(() => config.ValidateReferences(registry));

        Assert.Equal(
            ["LevelItemList.json: itemList[0].itemIcon: 'Icons/Capsule' is a Prefab, not a Sprite",
             "LevelItemList.json: itemList[6].itemObject: no Prefab resource named 'Items/Teapot' is registered"],
            error.Problems.Select(p => p.ToString()));
        Assert.False(config.ReferencesResolved);
        // Resolving is all or nothing. Seven of the eight templates are registered, yet none may
        // be assigned once any reference fails.
        Assert.All(config.LevelItemList.itemList, i => Assert.Null(i.itemObject));
    }

    [Fact]
    public void Forms_clips_curves_and_flags_are_read_into_their_records()
    {
        Write(ConfigLoader.UIFormsListFile, """{ "UIForms": [{ "FormID": "DroidUI", "FormPrefab": "UI/DroidForm" }, { "FormID": "PortalMenu", "FormPrefab": "UI/PortalMenu" }, { "FormID": "MainMenu", "FormPrefab": "UI/MainMenu" }] }""");
        // The comment line and the comma after the last entry are part of the test: both must be
        // accepted. The second clip gives no volume and is expected to get 1.
        Write(ConfigLoader.AudioBankFile, """
            // Two clips share one identifier; the player picks among them.
            { "Audios": [
                { "ID": "Jump", "Clip": "Sounds/Jump1", "volume": 0.8 },
                { "ID": "Jump", "Clip": "Sounds/Jump2" },
            ] }
            """);
        // The curve's keys are written out of order, time 1 before time 0, to check that reading
        // sorts them.
        Write(ConfigLoader.GameSettingsFile, """
            { "FlashlightSetup": { "BrightnessCurve": [{ "time": 1, "value": 1 }, { "time": 0, "value": 0, "outTangent": 2 }], "LightCookie": "Textures/Cookie" },
              "CandyThrowerSetup": { "CandyStartAngularVelocity": [1, 2.5, -3], "CandyPrefab": "Candy" } }
            """);
        var registry = RegistryWithItems();
        // Both clips last 0.1 seconds: 4410 samples on one channel at 44100 Hz, and 8820 samples
        // shared by two channels, which is again 4410 per channel.
        registry.Register("Sounds/Jump1", () => new AudioClip("Jump1", new float[4410], 1, 44100));
        registry.Register("Sounds/Jump2", () => new AudioClip("Jump2", new float[8820], 2, 44100));
        // Registered under the base type Texture because that is the kind the cookie's reference
        // asks for, not the class the factory creates.
        registry.Register<Texture>("Textures/Cookie", () => new TestTexture());

        var config = ConfigLoader.Load(folder, registry);

        Assert.Equal("UI/PortalMenu", config.UIFormsList.UIForms.Single(f => f.FormID == UIFormIDs.PortalMenu).FormPrefab?.Name);
        Assert.Equal([(AudioIDs.Jump, 0.8f, 0.1f), (AudioIDs.Jump, 1f, 0.1f)], config.AudioBank.Audios.Select(a => (a.ID, a.volume, a.Clip!.length)));
        var flashlight = config.GameSettings.FlashlightSetup;
        Assert.IsType<TestTexture>(flashlight.LightCookie);
        Assert.Equal([0f, 1f], flashlight.BrightnessCurve.Keys.Select(k => k.Time));
        // After sorting, the key at time 0 comes first, and its tangent of 2 must have moved with
        // it.
        Assert.Equal(2f, flashlight.BrightnessCurve.Keys[0].OutTangent);
        Assert.Equal(new System.Numerics.Vector3(1f, 2.5f, -3f), config.GameSettings.CandyThrowerSetup.CandyStartAngularVelocity);
        Assert.Equal("Candy", config.GameSettings.CandyThrowerSetup.CandyPrefab?.Name);
        // LightAngle is not in the JSON written above, so 45 is the record's default.
        Assert.Equal(45f, flashlight.LightAngle);
        // The item list was not replaced, so this reads the shipped file and checks that several
        // flags in one field are combined.
        var sphere = config.LevelItemList.itemList.Single(i => i.itemID == SearchItems.Sphere);
        Assert.Equal((ItemForms.Sphere | ItemForms.Round, ItemPlacements.Default | ItemPlacements.Hanged), (sphere.itemForm, sphere.itemPlacement));
    }

    private sealed class TestTexture : Texture
    {
        public override int Width => 1;

        public override int Height => 1;
    }

    public void Dispose()
    {
        // A folder that is still in use must not turn a passed test into a failed one, so an
        // IOException is swallowed and the folder stays in the temp directory. Other exceptions
        // still surface.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
