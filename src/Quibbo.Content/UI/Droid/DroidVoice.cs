using System.Numerics;
using Quibbo.Content.Audio;
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.Audio;

namespace Quibbo.Content.UI.Droid;

/// <summary>
/// The droid's voice: its sound source, the trace of its speech over the face screen and the caption
/// strip under the board. The level droid and the cutscene droid both speak through this.
/// </summary>
internal static class DroidVoice
{
    public static readonly Color Trace = new(0.45f, 1f, 0.85f);
    public static readonly Color ScreenDark = new(0.02f, 0.06f, 0.1f, 1f);

    /// <summary>Template pixels of the caption strip, and where it hangs under the board.</summary>
    private static readonly Vector2 CaptionSize = new(360f, 96f);

    public static AudioSource Source(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.group = AudioGroup.Speech;
        source.playOnAwake = false;
        source.spatialBlend = 0.6f;
        source.minDistance = 1.5f;
        return source;
    }

    /// <summary>A waveform screen just in front of the face, shown instead of <paramref name="faceScreen"/> while speaking.</summary>
    public static DroidWaveformVisualizer Waveform(GameObject root, GameObject? faceScreen, Vector3 faceAnchor, Vector2 faceSize, bool cutsceneMode)
    {
        var screen = new GameObject("WaveformScreen", root.Transform);
        screen.Transform.LocalPosition = faceAnchor + new Vector3(0f, 0f, -0.5f);
        screen.Transform.LocalScale = new Vector3(faceSize.X, faceSize.Y, 1f);
        // The quad faces +Z; turn it to the player on the droid's −Z side.
        screen.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        screen.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Quad);
        var material = EffectShaders.WaveformScreen("Droid Waveform", Trace, ScreenDark);
        screen.AddComponent<MeshRenderer>().SharedMaterial = material;
        var visualizer = root.AddComponent<DroidWaveformVisualizer>();
        visualizer.waveFormMat = material;
        visualizer.droidScreenBase = faceScreen;
        visualizer.droidScreenAudio = screen;
        visualizer.cutsceneMode = cutsceneMode;
        return visualizer;
    }

    /// <summary>The caption strip centred at <paramref name="localPosition"/>, hidden until a line plays.</summary>
    public static SpeechCaptions Captions(GameObject root, Vector3 localPosition, float unitsPerPixel)
    {
        var canvas = UIBuilder.CreateCanvas("CaptionBoard", CaptionSize, unitsPerPixel, root.Transform);
        canvas.Transform.LocalPosition = localPosition;
        canvas.TextureScale = 2f;
        var back = UIBuilder.CreateImage("Back", canvas.Transform, new Color(0.03f, 0.08f, 0.16f, 0.85f));
        back.RectTransform.FillParent();
        back.RaycastTarget = false;
        var text = UIBuilder.CreateText("Caption", canvas.Transform, "", 20, new Color(0.9f, 0.97f, 1f));
        // The welcome is long: long lines shrink to fit rather than lose their end.
        text.BestFit = true;
        text.MinSize = 11;
        text.MaxSize = 20;
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), CaptionSize - new Vector2(16f, 8f), Vector2.Zero);
        text.RaycastTarget = false;
        var captions = root.AddComponent<SpeechCaptions>();
        captions.captionPanel = canvas.GameObject;
        captions.captionText = text;
        return captions;
    }

    /// <summary>The level droid's lines, from the speech folder.</summary>
    public static DroidAudioController LevelLines(GameObject root)
    {
        var lines = root.AddComponent<DroidAudioController>();
        // Six lines to decode before the first frame: the slowest, not their sum, is the wait.
        DroidSpeech.Preload(DroidSpeech.LevelLines);
        lines.speechPassengerMissing = DroidSpeech.Load(DroidSpeech.PassengerMissing);
        lines.speechPortalBroken = DroidSpeech.Load(DroidSpeech.PortalBroken);
        lines.speechPortalFixed1 = DroidSpeech.Load(DroidSpeech.PortalFixed1);
        lines.speechPortalFixed2 = DroidSpeech.Load(DroidSpeech.PortalFixed2);
        lines.speechPortalFixed1cut = DroidSpeech.Load(DroidSpeech.PortalFixed1Cut);
        lines.speechPortalFixed2cut = DroidSpeech.Load(DroidSpeech.PortalFixed2Cut);
        return lines;
    }
}
