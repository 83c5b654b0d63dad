using System.Numerics;

namespace SiteWorks.Platform.Rendering;

/// <summary>The camera's view as a pyramid cut by the clip planes, for telling which spheres it can see.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye, _right, _up, _forward;
    private readonly float _near, _far, _tanX, _tanY, _growX, _growY;

    public ViewVolume(RenderFrame frame, float aspect)
    {
        _eye = frame.EyePosition;
        _forward = frame.EyeForward;
        _up = frame.EyeUp;
        _right = Vector3.Transform(Vector3.UnitX, frame.EyeRotation);
        _near = frame.NearClip;
        _far = frame.FarClip;
        _tanY = MathF.Tan(frame.FieldOfView * (MathF.PI / 360f));
        _tanX = _tanY * MathF.Max(aspect, 0.01f);
        // A sphere touches a side plane when its centre is within radius of it, measured across the plane.
        _growY = MathF.Sqrt(1f + _tanY * _tanY);
        _growX = MathF.Sqrt(1f + _tanX * _tanX);
    }

    /// <summary>True when any part of the sphere (world metres) may show.</summary>
    public bool Contains(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius)
            return false;
        float x = MathF.Abs(Vector3.Dot(d, _right));
        float y = MathF.Abs(Vector3.Dot(d, _up));
        return x - z * _tanX <= radius * _growX && y - z * _tanY <= radius * _growY;
    }
}
