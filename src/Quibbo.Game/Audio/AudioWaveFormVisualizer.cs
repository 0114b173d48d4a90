using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.Audio;

/// <summary>
/// Paints the sound its object is playing into a small texture, 25 times a second: a green dot per
/// sample on black, louder samples further from the middle line. Any material can show the texture.
/// </summary>
public sealed class AudioWaveFormVisualizer : Behaviour
{
    public int width = 500;
    public int height = 100;
    public Color backgroundColor = Color.Black;
    public Color waveformColor = Color.Green;
    public int size = 2048;
    public Material? waveFormMat;

    /// <summary>Seconds between two pictures.</summary>
    public const float Interval = 0.04f;

    private bool started;

    public Texture2D? Texture { get; private set; }

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        StartCoroutine(Draw());
    }

    private IEnumerator Draw()
    {
        var samples = new float[size];
        Texture = new Texture2D(width, height, "Waveform") { FilterMode = FilterMode.Point };
        if (waveFormMat != null) waveFormMat.MainTexture = Texture;
        var background = new Color[width * height];
        Array.Fill(background, backgroundColor);
        var source = GetComponent<AudioSource>();
        // The scheduler reads a wait's seconds when it is yielded and keeps nothing in it, so one serves every pass.
        var interval = new WaitForSeconds(Interval);
        while (true)
        {
            Texture.SetPixels(background);
            if (source != null) source.GetOutputData(samples, 0);
            for (var i = 0; i < size; i++)
            {
                var x = i * width / size;
                // Quiet speech would hug the middle line; seven times louder fills the height. Peaks past it are left out.
                var y = (int)(height * (samples[i] * 7f + 1f) * 0.5f);
                if (y >= 0 && y < height) Texture.SetPixel(x, y, waveformColor);
            }
            Texture.Apply();
            yield return interval;
        }
    }
}
