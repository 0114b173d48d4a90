namespace Quibbo.Engine.Raylib;

/// <summary>Meshes on the GPU, uploaded on first draw and again when their Version moves on; unused ones are freed.</summary>
internal sealed class GpuMeshes
{
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = [];

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Unload();
            gpu = GpuMesh.Upload(mesh);
            meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void Collect(long unusedSince)
    {
        foreach (var (mesh, gpu) in meshes)
        {
            if (gpu.LastUsedFrame < unusedSince) stale.Add(mesh);
        }
        foreach (var mesh in stale)
        {
            meshes[mesh].Unload();
            meshes.Remove(mesh);
        }
        stale.Clear();
    }

    public void UnloadAll()
    {
        foreach (var gpu in meshes.Values) gpu.Unload();
        meshes.Clear();
    }
}
