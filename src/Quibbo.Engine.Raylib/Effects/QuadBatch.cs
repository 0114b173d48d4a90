using Raylib_cs;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// A vertex array of camera-facing quads refilled for every draw: one interleaved dynamic buffer of
/// <see cref="BillboardVertex"/> and a fixed index buffer of two triangles per quad. It grows (and
/// only then allocates) when a draw needs more quads than it holds, up to what 16-bit indices reach;
/// more than that goes out in several draws.
/// </summary>
internal sealed unsafe class QuadBatch
{
    private const int MaxQuads = 65536 / 4;
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int NormalAttribute = 2;
    private const int ColorAttribute = 3;
    private const int Stride = 48;

    private uint vao;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int capacity;

    public QuadBatch()
    {
        if (sizeof(BillboardVertex) != Stride) throw new InvalidOperationException($"BillboardVertex is {sizeof(BillboardVertex)} bytes; the vertex layout expects {Stride}.");
    }

    /// <summary>Draws with the program and matrices in use; four vertices per quad.</summary>
    public void Draw(ReadOnlySpan<BillboardVertex> vertices)
    {
        var quads = vertices.Length / 4;
        for (var first = 0; first < quads; first += MaxQuads)
        {
            var n = Math.Min(MaxQuads, quads - first);
            Reserve(n);
            var chunk = vertices.Slice(first * 4, n * 4);
            fixed (BillboardVertex* p = chunk) Rlgl.UpdateVertexBuffer(vertexBuffer, p, chunk.Length * sizeof(BillboardVertex), 0);
            Rlgl.EnableVertexArray(vao);
            Rlgl.DrawVertexArrayElements(0, n * 6, null);
        }
        Rlgl.DisableVertexArray();
    }

    public void Unload()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        vao = 0;
        capacity = 0;
    }

    /// <summary>Makes room for <paramref name="quads"/> quads (at most what one draw sends).</summary>
    public void Reserve(int quads)
    {
        quads = Math.Min(quads, MaxQuads);
        if (quads <= capacity) return;
        Unload();
        capacity = Math.Min(MaxQuads, Math.Max(quads, Math.Max(256, capacity * 2)));
        var indices = new ushort[capacity * 6];
        for (var q = 0; q < capacity; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, capacity * 4 * sizeof(BillboardVertex), true);
        // Sequential layout: position (3 floats), colour (4), texture coordinate (2), normal (3).
        Attribute(PositionAttribute, 3, 0);
        Attribute(ColorAttribute, 4, 12);
        Attribute(TexCoordAttribute, 2, 28);
        Attribute(NormalAttribute, 3, 36);
        fixed (ushort* p = indices) indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint index, int components, int offset)
    {
        Rlgl.SetVertexAttribute(index, components, Rlgl.FLOAT, false, Stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }
}
