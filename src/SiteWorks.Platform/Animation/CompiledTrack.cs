/*
 * Samples one channel's keys at a time in seconds, holding the end keys outside their range and
 * interpolating between neighbours inside it.
 */
using System.Numerics;

namespace SiteWorks.Platform.Animation;

/// <summary>A track bound to its channel, with its keys in arrays (rotations already as quaternions).</summary>
internal sealed class CompiledTrack(int channel, float[] times, Vector3[] values, Quaternion[] rotations)
{
    public int Channel { get; } = channel;

    public void Sample(float time, out Vector3 value, out Quaternion rotation)
    {
        int n = times.Length;
        if (time <= times[0] || n == 1)
        {
            value = values[0];
            rotation = rotations[0];
            return;
        }
        if (time >= times[n - 1])
        {
            value = values[n - 1];
            rotation = rotations[n - 1];
            return;
        }
        int i = 1;
        // Cannot run past the end, since the returns above leave a last key later than time. With
        // keys at 0, 1 and 3 and time 2, i stops at 2 and f is 0.5.
        while (times[i] < time)
            i++;
        float span = times[i] - times[i - 1];
        float f = span > 0f ? (time - times[i - 1]) / span : 1f;
        value = Vector3.Lerp(values[i - 1], values[i], f);
        rotation = Quaternion.Slerp(rotations[i - 1], rotations[i], f);
    }
}
