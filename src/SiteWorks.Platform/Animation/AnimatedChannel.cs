/*
 * Ties one property of one part to a slot in the animator's pose. CaptureRest reads the property's
 * present value and Apply writes a pose value back, both switching on the property: rotations use
 * the quaternion, the others the vector. Capture has to come before the first Apply, or an
 * animated value would be taken for the rest value.
 */
using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Animation;

/// <summary>One property of one part that some clip drives, with the value it had when the animator woke.</summary>
internal sealed class AnimatedChannel(Transform part, TrackProperty property)
{
    public Transform Part { get; } = part;

    public TrackProperty Property { get; } = property;

    public Widget? Widget { get; init; }

    public Vector3 RestValue { get; set; }

    public Quaternion RestRotation { get; set; } = Quaternion.Identity;

    public void CaptureRest()
    {
        switch (Property)
        {
            case TrackProperty.Rotation:
                RestRotation = Part.LocalRotation;
                break;
            case TrackProperty.Position:
                RestValue = Part.LocalPosition;
                break;
            case TrackProperty.Scale:
                RestValue = Part.LocalScale;
                break;
            case TrackProperty.Alpha:
                // Alpha uses X alone; a part without a widget rests at 1.
                RestValue = new Vector3(Widget?.Alpha ?? 1f, 0f, 0f);
                break;
        }
    }

    public void Apply(Vector3 value, Quaternion rotation)
    {
        switch (Property)
        {
            case TrackProperty.Rotation:
                Part.LocalRotation = rotation;
                break;
            case TrackProperty.Position:
                Part.LocalPosition = value;
                break;
            case TrackProperty.Scale:
                Part.LocalScale = value;
                break;
            case TrackProperty.Alpha:
                // Keys may hold values outside 0 to 1, so 1.4 is written as 1; without a widget
                // nothing is written.
                if (Widget is not null)
                    Widget.Alpha = Math.Clamp(value.X, 0f, 1f);
                break;
        }
    }
}
