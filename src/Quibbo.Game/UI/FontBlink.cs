using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>Pulses a text between two colours, to draw the eye to it without moving it.</summary>
public sealed class FontBlink : Behaviour
{
    public Color startColor = Color.White;
    public Color endColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>Radians of the pulse per second.</summary>
    public float speed = 3f;

    private Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        if (text == null) return;
        var t = (MathF.Sin(Time.time * speed) + 1f) / 2f;
        text.Color = Color.Lerp(startColor, endColor, t);
    }
}
