/*
 * Turns a mesh into vertex arrays and buffers on the graphics card, draws them and releases them.
 * Upload sends a mesh that 16-bit indices can address as a single chunk, filling static scratch
 * arrays that later uploads reuse, so uploads must run one at a time. A larger mesh goes through
 * UploadSplit, which renumbers its vertices chunk by chunk. Both paths end in Chunk.Load, and Draw
 * and Unload then walk the resulting list. All of it needs a current OpenGL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// A mesh on the GPU: one vertex array per chunk of at most 65 536 vertices, because rlgl draws
/// 16-bit indices only; larger meshes are split at upload.
/// <para>
/// Our front faces wind clockwise as seen (left-handed space); OpenGL's are counter-clockwise in
/// its right-handed window space. The projection keeps left and right, so every triangle is
/// uploaded as (a, c, b) and OpenGL's default back-face culling then culls our back faces.
/// </para>
/// </summary>
internal sealed unsafe class GpuMesh : IBackendEntry
{
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int NormalAttribute = 2;
    private const int ColorAttribute = 3;

    private static readonly Vector4 white = Vector4.One;

    // The driver copies what it is given, so one buffer of each serves every upload: a mesh first seen in
    // the middle of play uploads without garbage.
    private static ushort[] indexScratch = [];
    private static byte[] colorScratch = [];
    /// <summary>
    /// Stands in for missing texture coordinates. Nothing writes to its elements, so they stay zero
    /// however often it is reused.
    /// </summary>
    private static Vector2[] noUv = [];

    private readonly List<Chunk> chunks = [];

    /// <summary>
    /// The version is taken once at upload and the buffers are not refilled afterwards, so changed
    /// mesh data needs a new Upload.
    /// </summary>
    private GpuMesh(int version) => Version = version;

    public int Version { get; }

    public long LastUsedFrame { get; set; }

    public static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh(mesh.Version);
        var positions = mesh.Vertices;
        // Normals count only when there is one per vertex; otherwise they are computed from the
        // triangles.
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : Mesh.ComputeNormals(positions, mesh.Triangles);
        var hasUv = mesh.Uv.Length == positions.Length;
        var triangles = mesh.Triangles;
        if (positions.Length <= Mesh.MaxUInt16Vertices)
        {
            // The scratch array only grows, so it may be longer than this mesh needs and hold old
            // indices past the end; the slice keeps those out of the upload.
            if (indexScratch.Length < triangles.Length) indexScratch = new ushort[triangles.Length];
            var indices = indexScratch.AsSpan(0, triangles.Length);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                indices[i] = (ushort)triangles[i];
                indices[i + 1] = (ushort)triangles[i + 2];
                indices[i + 2] = (ushort)triangles[i + 1];
            }
            if (!hasUv && noUv.Length < positions.Length) noUv = new Vector2[positions.Length];
            gpu.chunks.Add(Chunk.Load(positions, normals, hasUv ? mesh.Uv : noUv.AsSpan(0, positions.Length), mesh.Colors, indices));
        }
        else
        {
            gpu.UploadSplit(positions, normals, hasUv ? mesh.Uv : new Vector2[positions.Length], mesh.Colors, triangles);
        }
        return gpu;
    }

    /// <summary>Draws every chunk; returns the triangles drawn.</summary>
    public int Draw()
    {
        var indices = 0;
        foreach (var chunk in chunks)
        {
            Rlgl.EnableVertexArray(chunk.Vao);
            // With no colour array enabled in this vertex array, the shader reads the attribute's
            // constant value. That value belongs to the context, not the vertex array, so it is
            // set before each such draw.
            if (!chunk.HasColors)
            {
                var color = white;
                Rlgl.SetVertexAttributeDefault(ColorAttribute, &color, (int)ShaderAttributeDataType.Vec4, 4);
            }
            Rlgl.DrawVertexArrayElements(0, chunk.IndexCount, null);
            indices += chunk.IndexCount;
        }
        Rlgl.DisableVertexArray();
        return indices / 3;
    }

    public void Unload()
    {
        foreach (var chunk in chunks) chunk.Unload();
        chunks.Clear();
    }

    /// <summary>Deals triangles into chunks, each with its own copy of the vertices it uses.</summary>
    private void UploadSplit(Vector3[] positions, Vector3[] normals, Vector2[] uv, Color[]? colors, int[] triangles)
    {
        // The two run in opposite directions: remap takes a mesh index to its number in the
        // current chunk, and used takes that number back to the mesh index.
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var indices = new List<ushort>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            // A triangle can bring three new vertices, so the chunk is closed while it might not
            // fit. With a limit of 65536, 65533 used vertices still leave room for one, and the
            // last index is 65535.
            if (used.Count > Mesh.MaxUInt16Vertices - 3)
            {
                Flush();
            }
            indices.Add(Local(triangles[t]));
            indices.Add(Local(triangles[t + 2]));
            indices.Add(Local(triangles[t + 1]));
        }
        Flush();

        // Numbers vertices in order of first use. If a chunk starts with triangle (70000, 5, 9),
        // the calls come as 70000, 9, 5 and return 0, 1, 2.
        ushort Local(int index)
        {
            if (!remap.TryGetValue(index, out var local))
            {
                local = used.Count;
                remap[index] = local;
                used.Add(index);
            }
            return (ushort)local;
        }

        // Copies attributes in the order of used, so element k belongs to local index k. All three
        // collections are cleared together, as the next chunk numbers from 0 again.
        void Flush()
        {
            if (indices.Count == 0) return;
            chunks.Add(Chunk.Load(
                [.. used.Select(i => positions[i])],
                [.. used.Select(i => normals[i])],
                [.. used.Select(i => uv[i])],
                colors == null ? null : [.. used.Select(i => colors[i])],
                [.. indices]));
            remap.Clear();
            used.Clear();
            indices.Clear();
        }
    }

    private readonly record struct Chunk(uint Vao, uint PositionBuffer, uint TexCoordBuffer, uint NormalBuffer, uint ColorBuffer, uint IndexBuffer, int IndexCount, bool HasColors)
    {
        public static Chunk Load(Vector3[] positions, Vector3[] normals, ReadOnlySpan<Vector2> uv, Color[]? colors, ReadOnlySpan<ushort> indices)
        {
            var vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            uint positionBuffer, texCoordBuffer, normalBuffer, colorBuffer = 0, indexBuffer;
            fixed (Vector3* p = positions) positionBuffer = Rlgl.LoadVertexBuffer(p, positions.Length * sizeof(Vector3), false);
            // The attribute takes its data from the buffer bound at this moment, so each Attribute
            // call must directly follow its own buffer's load.
            Attribute(PositionAttribute, 3, Rlgl.FLOAT, false);
            fixed (Vector2* p = uv) texCoordBuffer = Rlgl.LoadVertexBuffer(p, uv.Length * sizeof(Vector2), false);
            Attribute(TexCoordAttribute, 2, Rlgl.FLOAT, false);
            fixed (Vector3* p = normals) normalBuffer = Rlgl.LoadVertexBuffer(p, normals.Length * sizeof(Vector3), false);
            Attribute(NormalAttribute, 3, Rlgl.FLOAT, false);
            if (colors != null)
            {
                if (colorScratch.Length < colors.Length * 4) colorScratch = new byte[colors.Length * 4];
                var bytes = colorScratch.AsSpan(0, colors.Length * 4);
                for (var i = 0; i < colors.Length; i++)
                {
                    bytes[i * 4] = ToByte(colors[i].R);
                    bytes[i * 4 + 1] = ToByte(colors[i].G);
                    bytes[i * 4 + 2] = ToByte(colors[i].B);
                    bytes[i * 4 + 3] = ToByte(colors[i].A);
                }
                fixed (byte* p = bytes) colorBuffer = Rlgl.LoadVertexBuffer(p, bytes.Length, false);
                Attribute(ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true);
            }
            // The vertex array remembers the index buffer bound while it is active, so this load
            // must come before DisableVertexArray.
            fixed (ushort* p = indices) indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            return new Chunk(vao, positionBuffer, texCoordBuffer, normalBuffer, colorBuffer, indexBuffer, indices.Length, colors != null);
        }

        public void Unload()
        {
            Rlgl.UnloadVertexArray(Vao);
            Rlgl.UnloadVertexBuffer(PositionBuffer);
            Rlgl.UnloadVertexBuffer(TexCoordBuffer);
            Rlgl.UnloadVertexBuffer(NormalBuffer);
            if (ColorBuffer != 0) Rlgl.UnloadVertexBuffer(ColorBuffer);
            Rlgl.UnloadVertexBuffer(IndexBuffer);
        }

        private static void Attribute(uint index, int components, int type, bool normalized)
        {
            // Stride and offset 0 mean tightly packed values from the buffer's start, as each
            // attribute has its own buffer.
            Rlgl.SetVertexAttribute(index, components, type, normalized, 0, 0);
            Rlgl.EnableVertexAttribute(index);
        }

        /// <summary>
        /// Out-of-range channels are clamped: 1.2 gives 255 and -0.1 gives 0, while 0.5 becomes
        /// 127.5 and rounds to 128. The normalized attribute turns the byte back into 0 to 1.
        /// </summary>
        private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
    }
}
