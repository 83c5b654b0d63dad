using System.Numerics;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>
/// A move from one value to another over a time, eased out like the site's tweens, stepped by its owner's
/// frame. It is a plain value, so the labourers' round starts one as often as it likes without making
/// anything new.
/// </summary>
internal struct Glide
{
    private Vector4 _from;
    private Vector4 _to;
    private float _seconds;
    private float _elapsed;

    /// <summary>True from <see cref="Start"/> until the step that reaches the end.</summary>
    public bool Running { get; private set; }

    public void Start(Vector4 from, Vector4 to, float seconds)
    {
        _from = from;
        _to = to;
        _seconds = MathF.Max(0f, seconds);
        _elapsed = 0f;
        Running = true;
    }

    public void Start(Vector3 from, Vector3 to, float seconds) => Start(new Vector4(from, 0f), new Vector4(to, 0f), seconds);

    public void Start(Quaternion from, Quaternion to, float seconds) =>
        Start(new Vector4(from.X, from.Y, from.Z, from.W), new Vector4(to.X, to.Y, to.Z, to.W), seconds);

    /// <summary>Advances by <paramref name="dt"/> and returns the value now; the last step returns the end exactly.</summary>
    public Vector4 Step(float dt)
    {
        _elapsed += dt;
        if (_elapsed >= _seconds)
        {
            Running = false;
            return _to;
        }
        float t = _elapsed / _seconds;
        float eased = 1f - (1f - t) * (1f - t);
        return Vector4.Lerp(_from, _to, eased);
    }

    public Vector3 StepVector(float dt)
    {
        var v = Step(dt);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public Quaternion StepRotation(float dt)
    {
        var v = Step(dt);
        return Running ? Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W)) : new Quaternion(v.X, v.Y, v.Z, v.W);
    }
}
