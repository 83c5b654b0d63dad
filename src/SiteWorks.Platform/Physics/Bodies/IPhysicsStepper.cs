namespace SiteWorks.Platform.Physics;

/// <summary>Runs just before each world step, after bodies were brought in line with their transforms.</summary>
internal interface IPhysicsStepper
{
    void Simulate(float dt);
}
