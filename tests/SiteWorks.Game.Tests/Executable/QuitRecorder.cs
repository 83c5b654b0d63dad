using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Executable;

/// <summary>Counts its frames and saves the count from its quit callback, as a game component saving progress would.</summary>
internal sealed class QuitRecorder : Behaviour
{
    public const string Key = "framesSeen";

    /// <summary>Asks the game to quit at this frame; 0 never.</summary>
    public int QuitAtFrame { get; set; }

    public int Frames { get; private set; }

    public int QuitCalls { get; private set; }

    protected override void OnFrame()
    {
        Frames++;
        if (Frames == QuitAtFrame)
            SceneObject.Engine.Quit();
    }

    protected override void OnApplicationQuit()
    {
        QuitCalls++;
        SceneObject.Engine.Store.Write(Key, Frames);
    }
}
