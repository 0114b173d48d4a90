using System.Runtime.InteropServices;

namespace Quibbo.Engine;

/// <summary>
/// What a canvas draws this frame, in drawing order: triangles and texts. Neighbouring triangles
/// with the same texture and clip merge into one command.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<UIDrawCommand> commands = [];

    public IReadOnlyList<UIVertex> Vertices => vertices;

    public IReadOnlyList<UIDrawCommand> Commands => commands;

    /// <summary>A render texture is shown, whose pixels may change without anyone saying so.</summary>
    public bool ShowsLiveTexture { get; private set; }

    public ReadOnlySpan<UIVertex> VertexSpan => CollectionsMarshal.AsSpan(vertices);

    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
        ShowsLiveTexture = false;
    }

    /// <summary>Adds one triangle's corners; the caller then closes them into a command with <see cref="EndTriangles"/>.</summary>
    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    /// <summary>Two triangles over four corners given round the rectangle.</summary>
    public void AddQuad(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Makes the vertices added since <paramref name="firstVertex"/> one command, or part of the last one when it matches.</summary>
    public void EndTriangles(int firstVertex, Texture? texture, in UIElementFrame frame)
    {
        var count = vertices.Count - firstVertex;
        if (count <= 0) return;
        if (texture is RenderTexture) ShowsLiveTexture = true;
        var version = texture?.Version ?? 0;
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (last.Kind == UIDrawKind.Triangles && last.Texture == texture && last.TextureVersion == version
                && last.Clipped == frame.Clipped && last.Clip == frame.Clip && last.FirstVertex + last.VertexCount == firstVertex)
            {
                commands[^1] = last with { VertexCount = last.VertexCount + count };
                return;
            }
        }
        commands.Add(new UIDrawCommand(UIDrawKind.Triangles, texture, version, firstVertex, count, null, 0, default, 1f, Color.White, frame.Clipped, frame.Clip));
    }

    public void AddText(Text text, in UIElementFrame frame, Color color)
    {
        var rect = frame.CanvasRect;
        commands.Add(new UIDrawCommand(UIDrawKind.Text, null, 0, 0, 0, text, text.Layout.Version,
            new System.Numerics.Vector2(rect.XMin, rect.YMax), frame.Scale, color, frame.Clipped, frame.Clip));
    }

    /// <summary>Whether this list would draw the same picture as another.</summary>
    public bool SameAs(UIDrawList other) =>
        CollectionsMarshal.AsSpan(commands).SequenceEqual(CollectionsMarshal.AsSpan(other.commands))
        && CollectionsMarshal.AsSpan(vertices).SequenceEqual(CollectionsMarshal.AsSpan(other.vertices));
}
