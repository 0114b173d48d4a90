namespace Quibbo.Engine;

/// <summary>
/// The world-space UI of a runtime: its enabled canvases, its <see cref="EventSystem"/>, the event camera
/// canvases fall back on, and the glyph widths texts are laid out with.
/// <para>
/// Once a frame, in the render phase (after LateUpdate, before the cameras draw), every root canvas is
/// solved and then the input modules process their pointers: a pointer that sets its ray in Update or
/// LateUpdate is answered in the same frame, and the backend draws the canvases after that, again solved,
/// so what a click changed shows at once. Whichever of this system and the renderer runs first does the
/// work, so the order the two were added in does not matter.
/// </para>
/// </summary>
public sealed class UISystem : EngineSystem
{
    public const string ShaderName = "Quibbo/UI";

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = [];
    private IFontMetrics fontMetrics = new ApproximateFontMetrics();
    private int preparedFrame = -1;
    private long solvedChanges = -1;

    public UISystem()
    {
        runtime = Runtime.Current;
        EventSystem = new EventSystem();
        var shaders = runtime.Service<ShaderLibrary>();
        if (shaders.Find(ShaderName) == null) shaders.Register(UIShader.Create());
    }

    public EventSystem EventSystem { get; }

    /// <summary>Enabled canvases on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The event camera of canvases without a <see cref="Canvas.WorldCamera"/> of their own.</summary>
    public Camera? DefaultWorldCamera { get; set; }

    /// <summary>Glyph widths for text layout: the backend's fonts when there is a backend, an approximation otherwise.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set => fontMetrics = value ?? new ApproximateFontMetrics();
    }

    /// <summary>Solves every root canvas now: rectangles, layout groups, transforms, ray-cast lists; nothing when no input of a layout changed since the last solve, which would give the same.</summary>
    public void UpdateLayout()
    {
        // Taken before solving: a solve that moves an element counts as a change, so the next one runs
        // too and finds everything in place; a layout that kept moving would keep being solved.
        var changes = LayoutInputs.Changes;
        if (changes == solvedChanges) return;
        solvedChanges = changes;
        for (var i = 0; i < canvases.Count; i++) canvases[i].Solve(draw: false);
    }

    /// <summary>
    /// For the backend, before it draws the canvases: runs this frame's solve and input if they have not run
    /// yet, then solves each canvas again with its draw list (see <see cref="Canvas.DrawListChanged"/>).
    /// </summary>
    public void SolveForDrawing()
    {
        PrepareFrame();
        for (var i = 0; i < canvases.Count; i++) canvases[i].Solve(draw: true);
    }

    protected internal override void Render() => PrepareFrame();

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        LayoutInputs.Changed();
    }

    internal void Remove(Canvas canvas)
    {
        if (canvases.Remove(canvas)) LayoutInputs.Changed();
    }

    private void PrepareFrame()
    {
        var frame = runtime.Clock.FrameCount;
        if (frame == preparedFrame) return;
        preparedFrame = frame;
        UpdateLayout();
        EventSystem.Process();
    }
}
