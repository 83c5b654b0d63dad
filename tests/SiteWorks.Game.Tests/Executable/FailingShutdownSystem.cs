using SiteWorks.Platform;

namespace SiteWorks.Game.Tests.Executable;

/// <summary>A system that throws while the game quits, as a device that hangs up badly would.</summary>
internal sealed class FailingShutdownSystem : IEngineSystem
{
    public void Shutdown(Engine engine) => throw new InvalidOperationException("the sound device hung");
}
