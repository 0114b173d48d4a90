using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>The colours the lab's kinds share: bright liquids and screens against cool greys and a dark trim.</summary>
internal static class LabColours
{
    public static readonly Color Dark = new(0.16f, 0.17f, 0.19f);
    public static readonly Color Panel = new(0.72f, 0.75f, 0.74f);
    public static readonly Color Steel = new(0.6f, 0.62f, 0.64f);

    public static readonly Color[] Liquids =
    [
        new(0.2f, 0.85f, 0.55f),
        new(0.95f, 0.45f, 0.2f),
        new(0.35f, 0.55f, 0.98f),
        new(0.9f, 0.25f, 0.6f),
        new(0.95f, 0.85f, 0.25f),
        new(0.55f, 0.3f, 0.9f),
    ];

    public static readonly Color[] Signals = [new(0.2f, 1f, 0.4f), new(1f, 0.3f, 0.2f), new(1f, 0.8f, 0.2f), new(0.3f, 0.7f, 1f)];
}
