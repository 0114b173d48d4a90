namespace Quibbo.Engine.Raylib;

/// <summary>Meshes on the GPU, uploaded on first draw and again when their Version moves on.</summary>
internal sealed class GpuMeshes
{
    private readonly BackendCache<Mesh, GpuMesh> meshes = new();

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!meshes.TryGet(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Unload();
            gpu = GpuMesh.Upload(mesh);
            meshes.Set(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void Collect(long unusedSince) => meshes.Collect(unusedSince);

    public void UnloadAll() => meshes.UnloadAll();
}
