using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// Static ground from a grid of Heights: <see cref="Columns"/> samples along local X by <see cref="Rows"/> along
/// local Z, row by row (Z outer, X inner), <see cref="CellSize"/> metres apart, starting at the object's origin
/// (plus <see cref="Collider.Center"/>). It never belongs to a rigid body and is never a trigger.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    /// <summary>Heights in metres, <see cref="Columns"/> × <see cref="Rows"/> values.</summary>
    public List<float> Heights { get; set; } = [];

    public int Columns { get; set; }

    public int Rows { get; set; }

    /// <summary>Distance between neighbouring samples, metres.</summary>
    public float CellSize { get; set; } = 1f;

    internal override bool IsMeshLike => true;

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? error)
    {
        error = "a height field has no single shape";
        return null;
    }

    internal override RigidBodyShape[]? CreateMeshShapes(Vector3 scale, out string? error)
    {
        if (Columns < 2 || Rows < 2 || Heights.Count != Columns * Rows || !(CellSize > 0f))
        {
            error = $"a height field needs at least 2 × 2 samples, a positive cell size and Columns × Rows Heights; got {Columns} × {Rows}, cell {CellSize}, {Heights.Count} Heights";
            return null;
        }
        var a = Vector3.Abs(scale);
        var verts = new JVector[Columns * Rows];
        for (int z = 0; z < Rows; z++)
        {
            for (int x = 0; x < Columns; x++)
            {
                float h = Heights[z * Columns + x];
                if (!float.IsFinite(h))
                {
                    error = $"a height field has a height that is not a number at column {x}, row {z}";
                    return null;
                }
                verts[z * Columns + x] = new JVector(
                    (Center.X + x * CellSize) * a.X, (Center.Y + h) * a.Y, (Center.Z + z * CellSize) * a.Z);
            }
        }
        var indices = new int[(Columns - 1) * (Rows - 1) * 6];
        int k = 0;
        for (int z = 0; z < Rows - 1; z++)
        {
            for (int x = 0; x < Columns - 1; x++)
            {
                int i00 = z * Columns + x, i10 = i00 + 1, i01 = i00 + Columns, i11 = i01 + 1;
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
