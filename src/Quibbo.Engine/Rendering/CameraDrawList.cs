using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quibbo.Engine;

/// <summary>
/// Decides what one camera draws and in which order: renderers on its layers, inside its view,
/// whose shader (or replacement) has a program for them; opaque ones by queue and program,
/// blended ones by queue and then from far to near. The lists are reused from frame to frame.
/// </summary>
public sealed class CameraDrawList
{
    /// <summary>Queues from here on are drawn back to front, as alpha-blended things must be.</summary>
    public const int TransparentQueue = 2500;

    private static readonly Comparison<DrawItem> opaqueOrder = static (a, b) =>
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        if (byQueue != 0) return byQueue;
        // Grouping by program saves switches; which group comes first does not matter.
        var byPass = RuntimeHelpers.GetHashCode(a.Pass).CompareTo(RuntimeHelpers.GetHashCode(b.Pass));
        return byPass != 0 ? byPass : a.DistanceSquared.CompareTo(b.DistanceSquared);
    };

    private static readonly Comparison<DrawItem> transparentOrder = static (a, b) =>
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        return byQueue != 0 ? byQueue : b.DistanceSquared.CompareTo(a.DistanceSquared);
    };

    private readonly Material defaultMaterial = new(ShaderLibrary.Lit);
    private readonly Material defaultLineMaterial = new(ShaderLibrary.Transparent);
    private readonly List<Renderer> hidden = [];

    public List<DrawItem> Opaque { get; } = [];

    public List<DrawItem> Transparent { get; } = [];

    /// <summary>
    /// Lists what the camera draws this frame; with <paramref name="everything"/>, what it could draw from
    /// anywhere: nothing culled by the view, and both details of a mesh that has a low one.
    /// </summary>
    public void Build(Camera camera, RenderRegistry registry, ShaderLibrary shaders, string? replacementShader, string? replacementTag, bool everything = false)
    {
        Opaque.Clear();
        Transparent.Clear();
        var replacement = replacementShader == null ? null : shaders.Resolve(replacementShader);
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var eye = camera.Transform.Position;
        // Index loops: a foreach over the read-only lists would box an enumerator every frame.
        var renderers = registry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.IncludesLayer(renderer.GameObject.Layer)) continue;
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.TriangleCount == 0 || !mesh.IsValid) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            if (!everything && !frustum.Intersects(bounds)) continue;
            if (renderer.LowDetailMesh is { IsValid: true, TriangleCount: > 0 } low)
            {
                if (everything) Add(renderer, low, null, world, bounds, eye, shaders, replacement, replacementTag, defaultMaterial);
                else if (ViewShare(camera, bounds, eye) < renderer.LowDetailBelow) mesh = low;
            }
            Add(renderer, mesh, null, world, bounds, eye, shaders, replacement, replacementTag, defaultMaterial);
        }
        var lineRenderers = registry.LineRenderers;
        for (var i = 0; i < lineRenderers.Count; i++)
        {
            var line = lineRenderers[i];
            if (line.PositionCount < 2 || !camera.IncludesLayer(line.GameObject.Layer)) continue;
            var bounds = line.Bounds;
            if (!everything && !frustum.Intersects(bounds)) continue;
            Add(line, null, line, Matrix4x4.Identity, bounds, eye, shaders, replacement, replacementTag, defaultLineMaterial);
        }
        var effects = registry.EffectRenderers;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!camera.IncludesLayer(effect.GameObject.Layer)) continue;
            var bounds = effect.Bounds;
            if (!everything && (!effect.IsVisibleTo(camera) || !frustum.Intersects(bounds))) continue;
            Add(effect, null, null, Matrix4x4.Identity, bounds, eye, shaders, replacement, replacementTag, defaultLineMaterial);
        }
        Opaque.Sort(opaqueOrder);
        Transparent.Sort(transparentOrder);
    }

    /// <summary>
    /// Lists, in place of what <see cref="Build"/> listed, the renderers on the camera's layers that are
    /// switched off or on an inactive object: what the scene keeps ready to show in play (a pooled
    /// candy, a tool in the hand, the heart over a found creature), wherever it will then be.
    /// </summary>
    public void BuildHidden(Camera camera, IReadOnlyList<GameObject> objects, ShaderLibrary shaders, string? replacementShader, string? replacementTag)
    {
        Opaque.Clear();
        Transparent.Clear();
        var replacement = replacementShader == null ? null : shaders.Resolve(replacementShader);
        var eye = camera.Transform.Position;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !camera.IncludesLayer(go.Layer)) continue;
            go.GetComponents(hidden);
            foreach (var renderer in hidden)
            {
                if (renderer.IsActiveAndEnabled) continue;
                switch (renderer)
                {
                    case MeshRenderer { Mesh: { IsValid: true, TriangleCount: > 0 } mesh } meshRenderer:
                        var world = meshRenderer.Transform.LocalToWorldMatrix;
                        Add(meshRenderer, mesh, null, world, mesh.Bounds.Transformed(world), eye, shaders, replacement, replacementTag, defaultMaterial);
                        break;
                    case LineRenderer line:
                        Add(line, null, line, Matrix4x4.Identity, line.Bounds, eye, shaders, replacement, replacementTag, defaultLineMaterial);
                        break;
                    case EffectRenderer effect:
                        Add(effect, null, null, Matrix4x4.Identity, effect.Bounds, eye, shaders, replacement, replacementTag, defaultLineMaterial);
                        break;
                }
            }
            hidden.Clear();
        }
    }

    /// <summary>
    /// The program that draws an object with shader <paramref name="own"/>: its own first one, or under a
    /// replacement the replacement's sub-shader for the object's value of the tag (none: not drawn).
    /// </summary>
    public static SubShader? ChoosePass(Shader own, Shader? replacement, string? tag)
    {
        if (replacement == null) return own.Main;
        if (string.IsNullOrEmpty(tag)) return replacement.Main;
        var value = own.GetTag(tag);
        return value == null ? null : replacement.FindSubShader(tag, value);
    }

    /// <summary>How much of the view's height the bounds' sphere spans, seen from the eye.</summary>
    private static float ViewShare(Camera camera, Bounds bounds, Vector3 eye)
    {
        var radius = bounds.Extents.Length();
        var distance = MathF.Max(Vector3.Distance(bounds.Center, eye), radius);
        var halfView = camera.Orthographic ? camera.OrthographicSize : distance * MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2f);
        return halfView <= 0f ? 1f : radius / halfView;
    }

    private void Add(Renderer renderer, Mesh? mesh, LineRenderer? line, in Matrix4x4 world, Bounds bounds, Vector3 eye,
        ShaderLibrary shaders, Shader? replacement, string? tag, Material fallback)
    {
        var material = renderer.SharedMaterial ?? fallback;
        var shader = shaders.Resolve(material.ShaderName);
        var pass = ChoosePass(shader, replacement, tag);
        if (pass == null) return;
        var queue = replacement != null ? pass.RenderQueue : material.RenderQueueOverride ?? shader.RenderQueue;
        var item = new DrawItem(renderer, mesh, line, material, pass, world, bounds, queue, Vector3.DistanceSquared(eye, bounds.Center));
        if (pass.Blend != ShaderBlend.Opaque || queue >= TransparentQueue) Transparent.Add(item);
        else Opaque.Add(item);
    }
}
