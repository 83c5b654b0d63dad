namespace SiteWorks.Platform;

/// <summary>
/// A part of the engine with its own work in the frame (input devices, physics, animation, drawing,
/// scene loading). Each method is called at its place in <see cref="Engine.RunFrame"/>, for systems in
/// the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Step 1: read devices into the input state.</summary>
    void ReadInput(Engine engine)
    {
    }

    /// <summary>Step 3, in each physics tick after every behaviour's physics tick: advance the world by <paramref name="dt"/> seconds.</summary>
    void PhysicsStep(Engine engine, float dt)
    {
    }

    /// <summary>Step 3, in each physics tick after the step: trigger and collision callbacks.</summary>
    void AfterPhysicsStep(Engine engine)
    {
    }

    /// <summary>Step 7: animators advance by the frame's scaled time.</summary>
    void Animate(Engine engine, float dt)
    {
    }

    /// <summary>Step 9: draw the 3D view, the UI overlay, then the ad overlays.</summary>
    void Draw(Engine engine)
    {
    }

    /// <summary>Step 10, after this frame's destroys: apply a requested scene load.</summary>
    void EndOfFrame(Engine engine)
    {
    }

    /// <summary>The engine is shutting down or being reset; drop every reference to scene objects.</summary>
    void Shutdown(Engine engine)
    {
    }
}
