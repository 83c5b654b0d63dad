using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// Static ground from a grid of heights: <see cref="columns"/> samples along local X by <see cref="rows"/> along
/// local Z, row by row (Z outer, X inner), <see cref="cellSize"/> metres apart, starting at the object's origin
/// (plus <see cref="Collider.center"/>). It never belongs to a rigid body and is never a trigger.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    /// <summary>Heights in metres, <see cref="columns"/> × <see cref="rows"/> values.</summary>
    public List<float> heights { get; set; } = [];

    public int columns { get; set; }

    public int rows { get; set; }

    /// <summary>Distance between neighbouring samples, metres.</summary>
    public float cellSize { get; set; } = 1f;

    internal override bool IsMeshLike => true;

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? error)
    {
        error = "a height field has no single shape";
        return null;
    }

    internal override RigidBodyShape[]? CreateMeshShapes(Vector3 scale, out string? error)
    {
        if (columns < 2 || rows < 2 || heights.Count != columns * rows || !(cellSize > 0f))
        {
            error = $"a height field needs at least 2 × 2 samples, a positive cell size and columns × rows heights; got {columns} × {rows}, cell {cellSize}, {heights.Count} heights";
            return null;
        }
        var a = Vector3.Abs(scale);
        var verts = new JVector[columns * rows];
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < columns; x++)
            {
                float h = heights[z * columns + x];
                if (!float.IsFinite(h))
                {
                    error = $"a height field has a height that is not a number at column {x}, row {z}";
                    return null;
                }
                verts[z * columns + x] = new JVector(
                    (center.X + x * cellSize) * a.X, (center.Y + h) * a.Y, (center.Z + z * cellSize) * a.Z);
            }
        }
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        int k = 0;
        for (int z = 0; z < rows - 1; z++)
        {
            for (int x = 0; x < columns - 1; x++)
            {
                int i00 = z * columns + x, i10 = i00 + 1, i01 = i00 + columns, i11 = i01 + 1;
                // (A, +Z, +X) winding gives an upward normal: (B - A) × (C - A) points along +Y.
                indices[k++] = i00;
                indices[k++] = i01;
                indices[k++] = i10;
                indices[k++] = i10;
                indices[k++] = i01;
                indices[k++] = i11;
            }
        }
        var mesh = new TriangleMesh(verts, indices);
        error = null;
        return [.. TriangleShape.CreateAllShapes(mesh)];
    }
}
