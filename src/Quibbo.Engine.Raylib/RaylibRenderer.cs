using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Draws the frame with our own shaders: every enabled camera in depth order, those with a target
/// texture first (so the window's cameras can show their pictures the same frame), then the window's.
/// Each camera draws its opaque things, then its blended ones back to front. GPU copies of meshes,
/// textures and programs are made on first use and kept while their objects live (or until unused for
/// minutes); the per-frame path allocates nothing once they exist.
/// </summary>
internal sealed class RaylibRenderer : EngineSystem, ICameraRenderer
{
    /// <summary>Helper cameras rendered from pre-cull hooks may nest this deep.</summary>
    private const int MaxNesting = 4;

    /// <summary>
    /// GPU copies unused for this many frames (ten minutes at 60 fps) are freed even while their object lives,
    /// in case something holds on to meshes it never draws again.
    /// </summary>
    private const int UnusedFrames = 36_000;

    private readonly Runtime runtime;
    private readonly RenderRegistry registry;
    private readonly ShaderLibrary shaders;
    private readonly RenderEnvironment environment;
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly GpuPrograms programs;
    private readonly RenderState state = new();
    private readonly LineDrawer lines = new();
    private readonly EffectsDrawer effects = new();
    private readonly SkyDrawer sky;
    private readonly List<Camera> cameraOrder = [];
    private readonly List<Camera> rendering = [];
    private readonly PassContext[] contexts;
    private readonly uint[] cookieIds = new uint[ShaderInterface.MaxCookies];
    private readonly MaterialBinder materials;
    private readonly CanvasPainter canvases;
    private readonly HashSet<string> warnings = new(StringComparer.Ordinal);
    private readonly FrameCounters counters;
    private readonly StatsOverlay overlay;
    /// <summary>Per camera of the scene load <see cref="warmedLoad"/>, the pass's lights, shining and switched off, it was last warmed for.</summary>
    private readonly Dictionary<Camera, LightLayout> warmed = new(ReferenceEqualityComparer.Instance);
    private readonly LightMixes mixes = new();
    private readonly List<LightLayout> mixLayouts = [];
    private int warmedLoad = -1;
    private long frame;
    private int passStamp;
    private bool drawingWindow;
    private bool loaded = true;

    public RaylibRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        registry = runtime.Service<RenderRegistry>();
        shaders = runtime.Service<ShaderLibrary>();
        environment = runtime.Service<RenderEnvironment>();
        programs = new GpuPrograms(shaders);
        materials = new MaterialBinder(textures, runtime.Service<ShaderGlobals>());
        sky = new SkyDrawer(programs, meshes, materials, state, environment);
        counters = runtime.Stats.Counters;
        canvases = new CanvasPainter(runtime, textures, counters);
        overlay = new StatsOverlay(runtime);
        contexts = new PassContext[MaxNesting];
        for (var i = 0; i < contexts.Length; i++) contexts[i] = new PassContext();
        registry.Renderer = this;
    }

    protected internal override void Render()
    {
        if (!loaded) return;
        frame++;
        if (runtime.Scenes.LoadCount != warmedLoad)
        {
            // The last scene's cameras are gone.
            warmed.Clear();
            warmedLoad = runtime.Scenes.LoadCount;
        }
        if (frame % 120 == 0)
        {
            meshes.Collect(frame - UnusedFrames);
            textures.Collect(frame - UnusedFrames);
        }
        // Canvases first: any camera, into a texture or the window, may see one.
        canvases.Paint(frame);
        SortCameras();
        foreach (var camera in cameraOrder)
        {
            if (camera.TargetTexture != null) RenderCamera(camera, camera.ReplacementShader, camera.ReplacementTag);
        }
        RL.BeginDrawing();
        drawingWindow = true;
        RL.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameraOrder)
        {
            if (camera.TargetTexture == null) RenderCamera(camera, camera.ReplacementShader, camera.ReplacementTag);
        }
        drawingWindow = false;
        overlay.Draw();
        var presentStart = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        counters.AddPresent(Stopwatch.GetTimestamp() - presentStart);
        cameraOrder.Clear();
    }

    /// <summary>A camera drawn on request (<see cref="Camera.Render"/>), usually from another camera's pre-cull hook.</summary>
    public void Render(Camera camera, string? replacementShader, string? replacementTag)
    {
        if (!loaded) return;
        if (camera.TargetTexture == null && !drawingWindow)
        {
            WarnOnce($"Camera {camera.Name} has no target texture and was asked to render outside the frame's drawing; skipped.");
            return;
        }
        RenderCamera(camera, replacementShader, replacementTag);
    }

    /// <summary>Frees everything on the GPU; call before the window closes.</summary>
    public void Unload()
    {
        if (!loaded) return;
        loaded = false;
        if (registry.Renderer == this) registry.Renderer = null;
        meshes.UnloadAll();
        textures.UnloadAll();
        programs.UnloadAll();
        effects.Unload();
        canvases.Unload();
    }

    protected internal override void Shutdown() => Unload();

    private void SortCameras()
    {
        cameraOrder.Clear();
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            // Insertion keeps enabling order among equal depths.
            var at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].Depth > camera.Depth) at--;
            cameraOrder.Insert(at, camera);
        }
    }

    private void RenderCamera(Camera camera, string? replacementShader, string? replacementTag)
    {
        if (rendering.Count >= MaxNesting || rendering.Contains(camera))
        {
            WarnOnce($"Camera {camera.Name} was asked to render inside its own rendering (or too deep); skipped.");
            return;
        }
        rendering.Add(camera);
        try
        {
            camera.RunPreCull();
            var target = camera.TargetTexture;
            if (target != null)
            {
                var gpuTarget = textures.Target(target, frame);
                RL.BeginTextureMode(gpuTarget);
                DrawPass(camera, replacementShader, replacementTag, contexts[rendering.Count - 1], gpuTarget.Id);
                RL.EndTextureMode();
            }
            else
            {
                DrawPass(camera, replacementShader, replacementTag, contexts[rendering.Count - 1], 0);
            }
        }
        finally
        {
            rendering.Remove(camera);
        }
    }

    private void DrawPass(Camera camera, string? replacementShader, string? replacementTag, PassContext context, uint framebuffer)
    {
        Rlgl.DrawRenderBatchActive();
        Clear(camera);
        if (camera.ClearFlags == CameraClearFlags.Skybox) sky.Draw(camera, frame);
        Rlgl.EnableDepthTest();
        passStamp++;
        context.Framebuffer = framebuffer;
        context.ViewProjection = camera.ViewProjectionMatrix;
        context.Camera = camera;
        context.Selection.Select(camera, registry.Lights);
        context.Lights.Pack(context.Selection.Selected);
        context.Lights.PackSwitchedOff(registry.SwitchedOffLights, camera.CullingMask);
        BindCookies(context.Lights);
        // A light switched on (a torch taken out) moves from one side to the other and needs no new warm.
        var ready = context.Lights.All.Plus(context.Lights.SwitchedOff);
        if (!warmed.TryGetValue(camera, out var warmedLights) || warmedLights != ready)
        {
            Warm(camera, replacementShader, replacementTag, context);
            warmed[camera] = ready;
        }
        context.DrawList.Build(camera, registry, shaders, replacementShader, replacementTag);
        context.Program = null;
        foreach (var item in context.DrawList.Opaque) Draw(item, context);
        foreach (var item in context.DrawList.Transparent) Draw(item, context);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        state.Restore();
        Rlgl.DisableDepthTest();
        context.Camera = null;
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                var c = camera.BackgroundColor;
                Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // rlgl clears colour and depth together; masking colour leaves only the depth cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void BindCookies(PassLights lights)
    {
        for (var slot = 0; slot < ShaderInterface.MaxCookies; slot++)
        {
            var cookie = lights.Cookies[slot];
            cookieIds[slot] = cookie == null ? GpuTextures.White : textures.Sample(cookie, frame);
        }
        for (var slot = 0; slot < ShaderInterface.MaxCookies; slot++)
        {
            Rlgl.ActiveTextureSlot(GpuProgram.FirstCookieUnit + slot);
            Rlgl.EnableTexture(cookieIds[slot]);
        }
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Makes, in a camera's first frame in a scene and again when its pass's lights change (a lamp
    /// coming into view), the programs, meshes and images everything in the scene would draw with from
    /// anywhere, so that turning round later does not compile or upload in the middle of play. Each thing
    /// also gets the programs for the scene's switched-off lights coming on and for one more light of each
    /// kind the pass has than reaches it now: a torch taken out and sweeping over it, or the thing walking
    /// into a lamp's light (<see cref="LightMixes"/>). What the scene keeps hidden to show in play gets them
    /// for every mix of the pass's lights, since nobody knows where it will appear.
    /// </summary>
    private void Warm(Camera camera, string? replacementShader, string? replacementTag, PassContext context)
    {
        Span<int> lightOrder = stackalloc int[ShaderInterface.MaxLights];
        mixes.Begin(context.Lights.All, context.Lights.SwitchedOff);
        // A switched-off spot's image goes up with the rest, not in the frame it first shines.
        var switchedOff = registry.SwitchedOffLights;
        for (var i = 0; i < switchedOff.Count; i++)
        {
            if (switchedOff[i].Cookie is { } cookie) textures.Sample(cookie, frame);
        }
        context.DrawList.Build(camera, registry, shaders, replacementShader, replacementTag, everything: true);
        foreach (var item in context.DrawList.Opaque) WarmItem(item, context, lightOrder);
        foreach (var item in context.DrawList.Transparent) WarmItem(item, context, lightOrder);
        context.DrawList.BuildHidden(camera, runtime.World.Objects, shaders, replacementShader, replacementTag);
        mixLayouts.Clear();
        mixes.AddAny(mixLayouts);
        foreach (var item in context.DrawList.Opaque) WarmMixes(item, WarmData(item, mixLayouts[0]));
        foreach (var item in context.DrawList.Transparent) WarmMixes(item, WarmData(item, mixLayouts[0]));
    }

    private void WarmItem(in DrawItem item, PassContext context, Span<int> lightOrder)
    {
        var layout = context.Lights.For(item.Layer, item.Bounds, lightOrder);
        var mainTexture = WarmData(item, layout);
        mixLayouts.Clear();
        mixes.AddFor(layout, mixLayouts);
        WarmMixes(item, mainTexture);
    }

    private void WarmMixes(in DrawItem item, bool mainTexture)
    {
        foreach (var layout in mixLayouts) programs.Get(item.Pass, new ProgramVariant(layout, mainTexture));
    }

    /// <summary>Makes the item's program for <paramref name="layout"/>, its images, mesh and room; says whether it has a main texture.</summary>
    private bool WarmData(in DrawItem item, LightLayout layout)
    {
        var mainTexture = materials.HasMainTexture(item.Material);
        materials.Warm(programs.Get(item.Pass, new ProgramVariant(layout, mainTexture)), item.Material, frame);
        if (item.Mesh != null) meshes.Get(item.Mesh, frame);
        if (item.Line != null) lines.Reserve(item.Line);
        if (item.Renderer is EffectRenderer effect) effects.Reserve(effect);
        return mainTexture;
    }

    private void Draw(in DrawItem item, PassContext context)
    {
        Span<int> lightOrder = stackalloc int[ShaderInterface.MaxLights];
        var layout = context.Lights.For(item.Layer, item.Bounds, lightOrder);
        lightOrder = lightOrder[..layout.Count];
        var program = programs.Get(item.Pass, new ProgramVariant(layout, materials.HasMainTexture(item.Material)));
        var line = item.Line;
        // A new blend mode flushes rlgl's batch, which unbinds whatever program is in use: set it first.
        if (state.Apply(item.Pass.Blend, item.Pass.ZWrite, item.Mesh == null ? CullMode.Off : item.Pass.Cull)) context.Program = null;
        if (context.Program != program)
        {
            Rlgl.EnableShader(program.Id);
            context.Program = program;
        }
        if (program.PassStamp != passStamp)
        {
            UploadPass(program, context);
            program.PassStamp = passStamp;
        }
        var lightsStamp = (passStamp, PackedOrder(lightOrder));
        if (program.LightsStamp != lightsStamp)
        {
            context.Lights.Upload(program, lightOrder);
            program.LightsStamp = lightsStamp;
        }
        var mainTexture = materials.Apply(program, item.Material, frame);
        if (materials.UnboundFramebuffer)
        {
            // Making a render texture unbound the one this pass draws into.
            if (context.Framebuffer != 0) Rlgl.EnableFramebuffer(context.Framebuffer);
            else Rlgl.DisableFramebuffer();
        }
        if (item.Renderer is EffectRenderer effect)
        {
            counters.CountDraw(effects.Draw(effect, context.Camera!, context.ViewProjection, program));
            return;
        }
        if (line != null)
        {
            counters.CountDraw(lines.Draw(line, context.Camera!, context.ViewProjection, program, mainTexture));
            // The batch unbound our program and may have set some of its matrices.
            context.Program = null;
            program.PassStamp = -1;
            return;
        }
        var world = item.World;
        GpuProgram.SetMatrix(program.Mvp, world * context.ViewProjection);
        GpuProgram.SetMatrix(program.Model, world);
        GpuProgram.SetMatrix(program.Normal, GlMatrix.NormalMatrix(world));
        counters.CountDraw(meshes.Get(item.Mesh!, frame).Draw());
    }

    private void UploadPass(GpuProgram program, PassContext context)
    {
        var camera = context.Camera!;
        GpuProgram.SetMatrix(program.View, camera.WorldToCameraMatrix);
        GpuProgram.SetMatrix(program.Projection, camera.ProjectionMatrix);
        GpuProgram.SetVector3(program.ViewPosition, camera.Transform.Position);
        var ambient = environment.AmbientLight;
        GpuProgram.SetVector3(program.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        var fog = environment.Fog ? environment.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        } : 0;
        GpuProgram.SetInt(program.FogMode, fog);
        var fogColor = environment.FogColor;
        GpuProgram.SetVector3(program.FogColor, new Vector3(fogColor.R, fogColor.G, fogColor.B));
        GpuProgram.SetFloat(program.FogDensity, environment.FogDensity);
        GpuProgram.SetFloat(program.FogStart, environment.FogStartDistance);
        GpuProgram.SetFloat(program.FogEnd, environment.FogEndDistance);
        var t = runtime.Clock.Time;
        GpuProgram.SetVector4(program.Time, new Vector4(t / 20f, t, t * 2f, t * 3f));
    }

    /// <summary>The light indexes as one number (three bits each, after their count), to see whether a program already has them.</summary>
    private static long PackedOrder(ReadOnlySpan<int> order)
    {
        long packed = order.Length;
        foreach (var index in order) packed = (packed << 3) | (uint)index;
        return packed;
    }

    private void WarnOnce(string message)
    {
        if (warnings.Add(message)) Log.Warning(message);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathx.Clamp01(channel) * 255f);

    /// <summary>What one (possibly nested) camera pass works with; one per nesting level so a helper camera cannot clobber its caller's.</summary>
    private sealed class PassContext
    {
        public CameraDrawList DrawList { get; } = new();

        public LightSelection Selection { get; } = new();

        public PassLights Lights { get; } = new();

        public Camera? Camera { get; set; }

        public Matrix4x4 ViewProjection { get; set; }

        public GpuProgram? Program { get; set; }

        public uint Framebuffer { get; set; }
    }
}
