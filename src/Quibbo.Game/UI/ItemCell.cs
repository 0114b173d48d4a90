/*
 * Switches three optional images on and off to give a cell its look, while the sprite setters
 * change only the pictures, so the two can be called in either order.
 */
using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>One item of the portal menu's list: waiting (its fill picture), current (icon and a question mark) or found (icon).</summary>
public sealed class ItemCell : Behaviour
{
    public Image? itemBaseImage;

    public Image? itemFilledImage;

    public Image? itemQuestionMark;

    public void SetBaseSprite(Sprite? sprite)
    {
        if (itemBaseImage != null) itemBaseImage.Sprite = sprite;
    }

    public void SetFilledSprite(Sprite? sprite)
    {
        if (itemFilledImage != null) itemFilledImage.Sprite = sprite;
    }

    /// <summary>
    /// Writes every flag on each call, so nothing lingers from the previous look; an unassigned
    /// image is skipped.
    /// </summary>
    public void SetIconStates(bool baseActive, bool filledActive, bool questionMarkActive)
    {
        if (itemBaseImage != null) itemBaseImage.Enabled = baseActive;
        if (itemFilledImage != null) itemFilledImage.Enabled = filledActive;
        if (itemQuestionMark != null) itemQuestionMark.Enabled = questionMarkActive;
    }

    public void ShowWaiting() => SetIconStates(false, true, false);

    public void ShowCurrent() => SetIconStates(true, false, true);

    /// <summary>
    /// Differs from the current look only by the hidden question mark.
    /// </summary>
    public void ShowFound() => SetIconStates(true, false, false);
}
