using System.Numerics;
using Quibbo.Content.UI.Droid;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// The droid companion "UI/DroidForm": its body, its face screen and board, its voice with its waveform and
/// captions, and the form that runs it.
/// The pictures are drawn once per runtime and shared by every instance.
/// </summary>
public static class DroidFormPrefab
{
    public const string Name = "UI/DroidForm";

    /// <summary>Layer 5: the X-ray camera leaves the droid out of its view.</summary>
    public const int DroidLayer = 5;

    private const string ArtPath = "Droid/ScreenArt";
    private const string ScreenBackPath = "Droid/ScreenBack";
    private const string BoardBackPath = "Droid/BoardBack";

    /// <summary>
    /// The droid's pictures, drawn on the CPU from nothing but their own recipes, so the install can have
    /// them drawn in the background while the boot scene is built around the droid.
    /// </summary>
    public static readonly IReadOnlyList<string> Pictures = [ArtPath, ScreenBackPath, BoardBackPath];

    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        resources.RegisterSelfContained(ArtPath, () => new DroidScreenArt());
        resources.RegisterSelfContained(ScreenBackPath, DroidPanelBacks.Screen);
        resources.RegisterSelfContained(BoardBackPath, DroidPanelBacks.Board);
        resources.RegisterPrefab(Name, root => Build(root,
            resources.Load<DroidScreenArt>(ArtPath)!, resources.Load<Sprite>(ScreenBackPath)!, resources.Load<Sprite>(BoardBackPath)!));
    }

    private static void Build(GameObject root, DroidScreenArt art, Sprite screenBack, Sprite boardBack)
    {
        var form = root.AddComponent<UIFormDroid>();
        form.FormID = UIFormIDs.DroidUI;
        form.lightConeItems = DroidModel.Build(root.Transform);
        DroidScreens.Build(root.Transform, form, art, screenBack, boardBack);
        DroidVoice.Source(root);
        form.audioController = DroidVoice.LevelLines(root);
        DroidVoice.Waveform(root, root.Transform.Find(DroidScreens.FaceName)?.GameObject, DroidModel.FaceAnchor, DroidScreens.FaceSize * DroidScreens.UnitsPerPixel, cutsceneMode: false);
        DroidVoice.Captions(root, DroidScreens.CaptionAnchor, DroidScreens.UnitsPerPixel);
        // The laser stops on the droid only while its OK button waits; the form switches this on and off.
        var collider = root.AddComponent<MeshCollider>();
        collider.SharedMesh = FrontPlate();
        collider.Enabled = false;
        SetLayer(root.Transform, DroidLayer);
    }

    /// <summary>A plate in front of the visor and board, facing the player, who is on the droid's −Z side.</summary>
    private static Mesh FrontPlate()
    {
        const float Z = -40f;
        var builder = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var a = builder.Add(new Vector3(-48f, -92f, Z), n, new Vector2(0f, 0f));
        var b = builder.Add(new Vector3(-48f, 40f, Z), n, new Vector2(0f, 1f));
        var c = builder.Add(new Vector3(48f, 40f, Z), n, new Vector2(1f, 1f));
        var d = builder.Add(new Vector3(48f, -92f, Z), n, new Vector2(1f, 0f));
        builder.Quad(a, b, c, d);
        return builder.Build("DroidFrontPlate");
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        foreach (var child in transform.Children) SetLayer(child, layer);
    }
}
