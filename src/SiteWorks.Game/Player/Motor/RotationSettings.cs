namespace SiteWorks.Game.Player.Motor;

/// <summary>How the worker's body turns: toward where he walks, and/or to the camera's yaw.</summary>
public sealed class RotationSettings
{
    public float rotationSmoothing = 15f;
    public bool orientRotationToMovement = true;
    public bool useControlRotation;

    public float RotationSmoothing { get => rotationSmoothing; set => rotationSmoothing = value; }

    public bool OrientRotationToMovement { get => orientRotationToMovement; set => orientRotationToMovement = value; }

    public bool UseControlRotation { get => useControlRotation; set => useControlRotation = value; }
}
