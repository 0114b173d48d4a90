namespace Quibbo.Engine;

/// <summary>
/// Settings for a whole branch of a canvas: its alpha multiplies every graphic below, and it can make
/// the branch non-interactable or let rays pass through it. Groups above multiply in unless
/// <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => LayoutInputs.Set(ref alpha, float.IsNaN(value) ? 0f : Mathx.Clamp01(value));
    }

    /// <summary>When false, buttons below look disabled and ignore clicks.</summary>
    public bool Interactable
    {
        get => interactable;
        set => LayoutInputs.Set(ref interactable, value);
    }

    /// <summary>When false, rays pass through every graphic below to whatever lies behind.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => LayoutInputs.Set(ref blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => LayoutInputs.Set(ref ignoreParentGroups, value);
    }
}
