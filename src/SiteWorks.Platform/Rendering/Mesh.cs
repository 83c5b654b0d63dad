using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Triangle geometry in the game's own frame (left-handed, metres). Front faces are the ones whose
/// <c>Cross(b - a, c - a)</c> points outwards, along the vertex normals. Meshes are immutable once made;
/// the drawing backend uploads each one once and draws every renderer that names it from that copy.
/// </summary>
public sealed class Mesh
{
    private static int _nextBatchId;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, ushort[] indices)
    {
        Name = name;
        BatchId = Interlocked.Increment(ref _nextBatchId);
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
        BoundsCentre = (BoundsMin + BoundsMax) * 0.5f;
        BoundsRadius = (BoundsMax - BoundsMin).Length() * 0.5f;
        var extent = BoundsMax - BoundsMin;
        IsFlat = positions.Length > 0 && extent.Y <= 1e-4f * MathF.Max(extent.X, extent.Z);
    }

    public string Name { get; }

    /// <summary>A number unique to this mesh in the process: draws of the same mesh sort together by it.</summary>
    public int BatchId { get; }

    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Texture coordinates, 0..1 across each face or around each shape.</summary>
    public IReadOnlyList<Vector2> Uvs { get; }

    /// <summary>Per-vertex tints (white for plain shapes; composed meshes colour their parts this way).</summary>
    public IReadOnlyList<Color> Colors { get; }

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<ushort> Indices { get; }

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Corners of the axis-aligned box around the vertices, in the mesh's own metres.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>A sphere around every vertex (the box's centre and half diagonal), for culling.</summary>
    public Vector3 BoundsCentre { get; }

    public float BoundsRadius { get; }

    /// <summary>
    /// A plainer mesh of the same size drawn in this one's place on low graphics quality (fewer segments, no
    /// bevels or treads); null when this mesh is drawn the same on every level.
    /// </summary>
    public Mesh? LowDetail { get; internal set; }

    /// <summary>
    /// How much <see cref="LowDetail"/> is stretched to stand in for this mesh: a detailed box's stand-in is the
    /// shared unit box, so on low quality all of them batch together as plain boxes always have.
    /// </summary>
    public Vector3 LowDetailScale { get; internal set; } = Vector3.One;

    /// <summary>All vertices lie in one horizontal plane (a ground or floor sheet).</summary>
    public bool IsFlat { get; }

    public override string ToString() => $"mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
