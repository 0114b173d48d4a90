namespace Quibbo.Engine;

/// <summary>Everything of a text besides its string and rectangle that decides where its lines go.</summary>
public readonly record struct TextSettings(
    Font Font,
    int FontSize,
    TextAnchor Alignment,
    float LineSpacing,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    bool BestFit,
    int MinSize,
    int MaxSize);
