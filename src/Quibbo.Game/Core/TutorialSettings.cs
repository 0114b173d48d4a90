namespace Quibbo.Game.Core;

/// <summary>When and for how long the droid shows its tutorial hints (all in seconds, except the attempts).</summary>
public sealed class TutorialSettings
{
    public float SearchHintDelay = 5f;

    public float SearchHintDisplayTime = 3f;

    public float FeedingHintDelay = 5f;

    /// <summary>Throws without a hit before the throw hint shows.</summary>
    public int FeedingHintAttemptsToShow = 3;

    public float FeedingHintDisplayTime = 2f;

    public float ItemSearchHintDelay = 5f;

    public float ItemSearchHintDisplayTime = 2f;
}
