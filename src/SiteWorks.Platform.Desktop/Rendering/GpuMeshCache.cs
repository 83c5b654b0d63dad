using System.Numerics;
using static Raylib_cs.Raylib;
using GameMesh = SiteWorks.Platform.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>
/// Uploads each game mesh once, the first time it is drawn, mirrored into raylib's frame: Z negated on
/// positions and normals and each triangle's winding reversed, since the mirror turns it inside out.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, RlMesh> _meshes = [];

    public int Count => _meshes.Count;

    public RlMesh Get(GameMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.BatchId, out var gpu))
            return gpu;
        gpu = Upload(mesh);
        _meshes[mesh.BatchId] = gpu;
        return gpu;
    }

    private static RlMesh Upload(GameMesh mesh)
    {
        var gpu = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<RlColor>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions[i] = MirrorZ.Point(mesh.Positions[i]);
            normals[i] = MirrorZ.Point(mesh.Normals[i]);
            // Image rows run top down; v runs bottom up.
            uvs[i] = new Vector2(mesh.Uvs[i].X, 1f - mesh.Uvs[i].Y);
            colors[i] = ColorConvert.ToRaylib(mesh.Colors[i]);
        }
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            indices[i] = mesh.Indices[i];
            indices[i + 1] = mesh.Indices[i + 2];
            indices[i + 2] = mesh.Indices[i + 1];
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values)
            UnloadMesh(m);
        _meshes.Clear();
    }
}
