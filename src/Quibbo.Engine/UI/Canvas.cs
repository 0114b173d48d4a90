using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A flat, world-space surface that UI elements are drawn on. Its <see cref="Size"/> is in canvas pixels;
/// its object's scale makes them metres (<see cref="WorldScale"/>, 0.004 makes a 500-pixel panel 2 m wide).
/// Readable from its front, seen when looking along its +Z, like a sign.
/// <para>
/// The canvas draws its elements into its own render texture, only in frames where what it shows
/// changed, and shows that texture on a quad of its size: an ordinary transparent <see cref="MeshRenderer"/>
/// on its own object, so its object's layer, the cameras' culling masks and the back-to-front order of
/// blended things apply to it. <see cref="SortingOrder"/> moves it later in that order and decides between
/// canvases hit at the same distance. A canvas inside another canvas's hierarchy is drawn as part of the
/// outer one; disabling it hides its branch.
/// </para>
/// <para>Disabling the canvas hides it and takes it out of ray casts; its elements stay as they are.</para>
/// </summary>
public sealed partial class Canvas : Behaviour
{
    public const int MaxTextureSize = 4096;

    private RectTransform? rectTransform;
    private float textureScale = 1f;
    private int sortingOrder;
    private long rootJudgedAt = -1;
    private bool isRoot;
    private UIDrawList drawList = new();
    private UIDrawList previousDrawList = new();
    private readonly List<UIElementFrame> elements = [];
    private readonly CanvasSolver solver;

    public Canvas() => solver = new CanvasSolver(this);

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = RectTransform.Of(GameObject);

    /// <summary>Width and height in canvas pixels (the size of its rect transform).</summary>
    public Vector2 Size
    {
        get => RectTransform.SizeDelta;
        set => RectTransform.SizeDelta = Vector2.Max(value, Vector2.One);
    }

    /// <summary>Metres per canvas pixel: the canvas object's uniform local scale.</summary>
    public float WorldScale
    {
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value);
    }

    /// <summary>Texture pixels per canvas pixel: raise it for a small canvas seen up close, so its text stays sharp.</summary>
    public float TextureScale
    {
        get => textureScale;
        set => textureScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>The camera that turns screen points into rays for this canvas (see <see cref="EventCamera"/>).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary><see cref="WorldCamera"/>, else the runtime's <see cref="DefaultWorldCamera"/>, else the main camera.</summary>
    public Camera? EventCamera => WorldCamera ?? UI.DefaultWorldCamera ?? Camera.main;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            ApplySortingOrder();
        }
    }

    /// <summary>
    /// Whether this is the outermost canvas of its hierarchy, the one that owns a surface. Each pointer ray
    /// asks every canvas, so the walk up the parents is kept until a parent or a component changes anywhere.
    /// </summary>
    public bool IsRootCanvas
    {
        get
        {
            var changes = LayoutInputs.Changes;
            if (rootJudgedAt != changes)
            {
                isRoot = RootOf(Transform) == this;
                rootJudgedAt = changes;
            }
            return isRoot;
        }
    }

    /// <summary>What the canvas drew in its last solve for drawing, and whether that differs from the time before.</summary>
    public UIDrawList DrawList => drawList;

    public bool DrawListChanged { get; private set; }

    /// <summary>The graphics of the last solve in drawing order, where they landed, for ray casts.</summary>
    public IReadOnlyList<UIElementFrame> Elements => elements;

    /// <summary>Every canvas of the current runtime; with <paramref name="includeInactive"/> also disabled ones and those on inactive objects.</summary>
    public static Canvas[] All(bool includeInactive = false) => Runtime.Current.World.FindObjectsOfType<Canvas>(includeInactive);

    /// <summary>
    /// The event camera of every canvas that has no <see cref="WorldCamera"/> of its own, including canvases
    /// made later from prefabs; a pointer that casts through a camera sets it once.
    /// </summary>
    public static Camera? DefaultWorldCamera
    {
        get => UI.DefaultWorldCamera;
        set => UI.DefaultWorldCamera = value;
    }

    /// <summary>Solves every canvas's layout now, so rectangles and element positions are current.</summary>
    public static void ForceUpdateCanvases() => UI.UpdateLayout();

    /// <summary>The outermost canvas at or above a transform, or null outside any.</summary>
    internal static Canvas? RootOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null) root = canvas;
        }
        return root;
    }

    /// <summary>Lays the canvas out and, for drawing, builds its draw list and notes whether it changed.</summary>
    internal void Solve(bool draw)
    {
        if (!IsRootCanvas)
        {
            HideSurface();
            return;
        }
        EnsureSurface();
        elements.Clear();
        if (draw)
        {
            (previousDrawList, drawList) = (drawList, previousDrawList);
            drawList.Clear();
        }
        solver.Solve(elements, draw ? drawList : null);
        if (draw) DrawListChanged = drawList.ShowsLiveTexture || !drawList.SameAs(previousDrawList);
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        if (IsRootCanvas) EnsureSurface();
    }

    protected internal override void OnEnable()
    {
        UI.Add(this);
        if (Surface != null) Surface.Enabled = IsRootCanvas;
    }

    protected internal override void OnDisable()
    {
        UI.Remove(this);
        if (Surface != null) Surface.Enabled = false;
    }

    protected internal override void OnDestroy() => ReleaseSurface();

    private static UISystem UI => Runtime.Current.System<UISystem>();
}
