using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Rotors;

/// <summary>Starts and stops a set of spinning wheels together (the traffic cars stop their wheels with the car).</summary>
public sealed class WheelRotationManager : Behaviour
{
    public List<SceneObject?> Wheels = [];
    public float speed;
    public bool stopWheelOnStart;

    protected override void OnFirstFrame()
    {
        if (stopWheelOnStart)
            StopWheel();
        else
            StartWheel();
    }

    public void StartWheel() => SetSpeed(speed);

    public void StopWheel() => SetSpeed(0f);

    private void SetSpeed(float value)
    {
        foreach (var wheel in Wheels)
        {
            var rotor = wheel?.GetComponent<HeliRotorController>();
            if (rotor is not null)
                rotor._rotarSpeed = value;
        }
    }
}
