/*
 * Builds the settings panel and hands each control to a UIFormSettings on the root, while the
 * canvas sits on a child. Two Column objects lay out the rows: each keeps a running Y that every
 * header, note, stepper or choice moves down, so the order of calls is the order on screen.
 * Nothing checks that a column ends above the bottom buttons, so new rows have to be counted by
 * hand.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI;

/// <summary>
/// The settings panel in the consoles' look: sound and look on the left, screen, captions and sharing
/// on the right, one row a setting, and "Reset to defaults", "Controls" and "Back" along the bottom.
/// About 2.8 m wide, it stands just in front of the main menu and covers it.
/// </summary>
public static class SettingsTemplate
{
    public const string Resource = "UI/Settings";
    public static readonly Vector2 Size = new(940f, 690f);
    public const float MetresPerPixel = 0.003f;

    /// <summary>
    /// Two columns of 440 with 20-pixel margins fill the 940 width: the left covers 20 to 460, the
    /// right 480 to 920.
    /// </summary>
    private const float ColumnWidth = 440f;
    private const float RowHeight = 46f;
    private const float HeaderHeight = 44f;
    /// <summary>
    /// Used as the anchor of everything in a column, so x counts rightwards from the panel's left
    /// edge and y is negative going down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(GameObject root)
    {
        var surface = new GameObject("Canvas", root.Transform);
        MenuLook.MakeCanvas(surface, Size, MetresPerPixel);
        var form = root.AddComponent<UIFormSettings>();
        form.FormID = UIFormIDs.Settings;
        var back = MenuLook.Panel("Back", surface.Transform, MenuLook.Centre, Size, Vector2.Zero);
        var t = back.Transform;
        MenuLook.Label("Title", t, "Settings", 48, MenuLook.Amber, MenuLook.Top, new Vector2(600f, 60f), new Vector2(0f, -12f));

        // Two headers and nine rows take 2 x 44 + 9 x 46 = 502 pixels, so this column ends at
        // -586. The bottom buttons begin at -612, which leaves 26 pixels: too little for another
        // row.
        var left = new Column(t, 20f, -84f);
        left.Header("Sound");
        form.masterVolume = left.Stepper("Master volume");
        form.effectsVolume = left.Stepper("Effects");
        form.speechVolume = left.Stepper("Droid's voice");
        form.ambienceVolume = left.Stepper("Ambience");
        left.Header("Look");
        form.mouseSensitivity = left.Stepper("Right-drag speed");
        form.edgeTurnSpeed = left.Stepper("Edge-turn speed");
        form.restZone = left.Stepper("Resting zone");
        form.invertLook = left.Choice("Invert up and down");
        form.fieldOfView = left.Stepper("Field of view");

        // Two headers, six rows and two notes take 88 + 276 + 64 = 428 pixels and end at -512, so
        // two more rows of 46 would fit here.
        var right = new Column(t, Size.X - ColumnWidth - 20f, -84f);
        right.Header("Screen");
        form.screenMode = right.Choice("Display");
        form.windowSize = right.Choice("Window size");
        form.multisampling = right.Choice("Multisampling");
        form.frameStats = right.Choice("Frame rate");
        right.Note("Multisampling changes at the next start.");
        right.Header("Droid and data");
        form.captions = right.Choice("Captions");
        form.analytics = right.Choice("Share play statistics");
        right.Note("Anonymous counts of sessions and levels, nothing more.");

        // Back on the left, where the hand in the lower right corner of the view never covers it.
        form.buttonBack = MenuLook.Button("BackButton", t, "Back", new Vector2(0f, 0f), new Vector2(240f, 60f), new Vector2(20f, 18f));
        form.buttonControls = MenuLook.Button("Controls", t, "Controls", MenuLook.Bottom, new Vector2(240f, 60f), new Vector2(0f, 18f), MenuLook.GlassLight);
        form.buttonReset = MenuLook.Button("Reset", t, "Reset to defaults", new Vector2(1f, 0f), new Vector2(300f, 60f), new Vector2(-20f, 18f), MenuLook.GlassLight);
        MenuLook.SetLayer(root, MenuLook.MenuLayer);
    }

    /// <summary>Rows laid down a column from its top-left corner.</summary>
    private sealed class Column(Transform parent, float x, float y)
    {
        public Transform Parent => parent;
        public float X => x;
        /// <summary>
        /// Top of the next row. It starts at the constructor's y, and each method places its row
        /// here before lowering it.
        /// </summary>
        public float Y { get; private set; } = y;

        public void Header(string title)
        {
            MenuLook.Label(title, parent, title, 30, MenuLook.Trim, TopLeft, new Vector2(ColumnWidth, HeaderHeight), new Vector2(x, Y));
            // Strip places its line at the anchor itself, so the position is set afterwards. For a
            // header at -84 the line lies at -124, 4 pixels above where the next row starts.
            MenuLook.Strip(parent, TopLeft, ColumnWidth, 2f, MenuLook.TrimDim).RectTransform.AnchoredPosition = new Vector2(x, Y - HeaderHeight + 4f);
            Y -= HeaderHeight;
        }

        public void Note(string text)
        {
            var note = MenuLook.Label("Note", parent, text, 18, MenuLook.Muted, TopLeft, new Vector2(ColumnWidth, 28f), new Vector2(x, Y - 2f));
            note.Alignment = TextAnchor.MiddleLeft;
            Y -= 32f;
        }

        /// <summary>
        /// Measured from the row's right edge: "+" takes 48 pixels, then a gap of 4, the value 110,
        /// and "–" 48 more. That makes 210, and the label gives up 215 to stay clear of them.
        /// </summary>
        public SettingStepper Stepper(string label)
        {
            var row = Row(label, ColumnWidth - 215f);
            var stepper = row.GameObject.AddComponent<SettingStepper>();
            stepper.less = MenuLook.Button("Less", row, "–", new Vector2(1f, 0.5f), new Vector2(48f, 38f), new Vector2(-162f, 0f), MenuLook.GlassLight);
            stepper.valueText = MenuLook.Label("Value", row, "", 28, MenuLook.Ink, new Vector2(1f, 0.5f), new Vector2(110f, 38f), new Vector2(-52f, 0f));
            stepper.more = MenuLook.Button("More", row, "+", new Vector2(1f, 0.5f), new Vector2(48f, 38f), Vector2.Zero, MenuLook.GlassLight);
            return stepper;
        }

        public SettingChoice Choice(string label)
        {
            var row = Row(label, ColumnWidth - 185f);
            var choice = row.GameObject.AddComponent<SettingChoice>();
            choice.button = MenuLook.Button("Value", row, "", new Vector2(1f, 0.5f), new Vector2(180f, 38f), Vector2.Zero);
            // The value is shown by the button's own label, which CreateButton made from the empty
            // string, so the button has to exist before its Text can be looked up.
            choice.valueText = choice.button.GameObject.GetComponentInChildren<Text>();
            return choice;
        }

        /// <summary>
        /// Places a labelled row at Y, moves Y down by 46 and returns the row's transform, so the
        /// controls added to it are positioned within the row and not the panel. The label also
        /// names the row's object.
        /// </summary>
        private Transform Row(string label, float labelWidth)
        {
            var row = UIBuilder.CreateElement(label, parent);
            row.Place(TopLeft, new Vector2(ColumnWidth, RowHeight), new Vector2(x, Y));
            var text = MenuLook.Label("Label", row.Transform, label, 26, MenuLook.Ink, new Vector2(0f, 0.5f), new Vector2(labelWidth, RowHeight), Vector2.Zero);
            text.Alignment = TextAnchor.MiddleLeft;
            Y -= RowHeight;
            return row.Transform;
        }
    }
}
