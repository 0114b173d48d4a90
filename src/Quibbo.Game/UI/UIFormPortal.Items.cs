using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

/// <summary>The item list: one cell per item, a bar that grows a cell per find, and the find's own little show.</summary>
public sealed partial class UIFormPortal
{
    public const string ItemCellResource = "UI/ItemCell";
    public const string ItemFillFolder = "UI/ItemFills/";

    /// <summary>How long after a find the menu opens by itself, so the item's flight to its cell is seen.</summary>
    public const float FindOpenDelay = 2f;

    public Transform? sViewContentRoot;
    public Image? itemsProgressBarBackground;
    public Image? itemsProgressBarForeground;
    public AnimationCurve? itemsPBarAnimCurve;

    private GridLayoutGroup? grid;
    private float? authoredCellWidth;
    private Prefab? itemCellTemplate;
    private LevelItem[] searchItems = [];
    private ItemCell[] itemCells = [];
    private int itemIndex;
    private bool eventOpen;
    private float autoOpenTimer;

    public IReadOnlyList<ItemCell> ItemCells => itemCells;

    /// <summary>Items found so far in this level.</summary>
    public int ItemIndex => itemIndex;

    /// <summary>One cell width plus the grid's spacing: what the bar grows per find.</summary>
    private float ProgressStep => grid == null ? 0f : grid.CellSize.X + grid.Spacing.X;

    private void OnSearchItemListReady(SearchItemListReady e)
    {
        searchItems = [.. e.SearchItems];
        FitCells(searchItems.Length);
        BuildCells();
        if (itemCells.Length > 0) itemCells[0].ShowCurrent();
        if (itemsProgressBarBackground != null)
            itemsProgressBarBackground.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, searchItems.Length * ProgressStep);
    }

    /// <summary>
    /// Shrinks the cells, when there are many, so they all stay on one row inside the list's width: a
    /// second row would run under the progress bar and the buttons. Few items keep the authored size.
    /// </summary>
    private void FitCells(int count)
    {
        if (grid == null || sViewContentRoot == null || count <= 0) return;
        authoredCellWidth ??= grid.CellSize.X;
        var width = RectTransform.Of(sViewContentRoot.GameObject).Size.X;
        var fitting = (width - (count - 1) * grid.Spacing.X) / count;
        var cell = MathF.Max(1f, MathF.Min(authoredCellWidth.Value, MathF.Floor(fitting)));
        grid.CellSize = new Vector2(cell, cell);
    }

    private void BuildCells()
    {
        DestroyCells();
        if (itemCellTemplate == null || sViewContentRoot == null) return;
        var cells = new List<ItemCell>(searchItems.Length);
        foreach (var item in searchItems)
        {
            var instance = itemCellTemplate.Instantiate(sViewContentRoot);
            instance.Transform.LocalScale = Vector3.One;
            instance.Transform.LocalPosition = Vector3.Zero;
            instance.Transform.LocalRotation = Quaternion.Identity;
            var cell = instance.GetComponent<ItemCell>() ?? instance.AddComponent<ItemCell>();
            cell.SetBaseSprite(item.itemIcon);
            cell.SetFilledSprite(item.itemIcon == null ? null : Resources.Load<Sprite>(ItemFillFolder + item.itemIcon.Name));
            cell.ShowWaiting();
            cells.Add(cell);
        }
        itemCells = [.. cells];
    }

    private void DestroyCells()
    {
        foreach (var cell in itemCells)
        {
            if (!cell.IsDestroyed) Destroy(cell.GameObject);
        }
        itemCells = [];
    }

    private void OnItemFound(ItemFoundEvent e)
    {
        var found = e.FoundItem;
        if (found == null || found.IsDestroyed) return;
        itemIndex++;
        if (foundEventFX != null)
        {
            foundEventFX.Transform.Position = found.Transform.Position;
            foundEventFX.GetComponent<ParticleSystem>()?.Play();
        }
        SoundEvent.Raise(EventManager.Instance, AudioIDs.ItemFound, HeadPosition);
        for (var i = 0; i < searchItems.Length && i < itemCells.Length; i++)
        {
            if (!ReferenceEquals(searchItems[i], found.SearchItem)) continue;
            itemCells[i].ShowFound();
            if (GameObject.ActiveInHierarchy) CallAfter(FindOpenDelay, openForNextItem ??= OpenForNextItem);
            var flight = found.GameObject.AddComponent<SearchItemController>();
            if (Head is { } head) flight.Init(itemCells[i].Transform, head, 2f, 1.5f, 2f);
            Destroy(found.GameObject, 3f);
            if (found.Transform.ChildCount > 0)
            {
                var idle = fades.Find(static fade => fade.IsDone);
                var fade = Tweener.ColorTo(found.Transform.GetChild(0).GameObject, new Color(0f, 0f, 0f, 0f), 0.5f, reuse: idle).SetDelay(2f);
                if (idle == null) fades.Add(fade);
            }
        }
    }

    /// <summary>A while after an item is found: the menu opens on the next one to look for.</summary>
    private void OpenForNextItem()
    {
        if (itemIndex < itemCells.Length) itemCells[itemIndex].ShowCurrent();
        eventOpen = true;
        autoOpenTimer = Time.time + autoOpenTime;
        SetPortalState(true);
        StartReusable((progressBars.Idle() ?? progressBars.Keep(new ProgressBarRoutine(this))).Set(1f));
        EventManager.Instance.Raise<ItemAcquiredEvent>();
    }

    private void ResetItems()
    {
        if (itemsProgressBarForeground != null) itemsProgressBarForeground.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 0f);
        searchItems = [];
        eventOpen = false;
        autoOpenTimer = 0f;
        itemIndex = 0;
        DestroyCells();
    }
}
