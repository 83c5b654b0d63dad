using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are wound from their normals, so
/// generators only say which vertices form a face and never get the winding wrong.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index; a mesh holds at most 65,535 vertices.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        if (_positions.Count >= ushort.MaxValue)
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing the way its vertices' normals point; degenerate ones are dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var cross = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (cross.LengthSquared() < 1e-14f)
            return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, outward) < 0f)
            (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Two triangles over four corners given in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Copies another mesh in, placed by <paramref name="transform"/> and tinted.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int start = _positions.Count;
        if (start + mesh.VertexCount > ushort.MaxValue)
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors[i];
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
        }
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = start + mesh.Indices[i], b = start + mesh.Indices[i + 1], c = start + mesh.Indices[i + 2];
            // A mirroring placement turns the winding inside out.
            if (mirrored)
                (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }
    }

    public Mesh Build(string name) =>
        new(name, [.. _positions], [.. _normals], [.. _uvs], [.. _colors], [.. _indices]);
}
