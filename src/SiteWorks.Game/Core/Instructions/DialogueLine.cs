using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Core.Instructions;

/// <summary>
/// One speaker's line in the talk box: typed when its object comes on, so a talk is written as objects a
/// cutscene switches on one after another.
/// </summary>
public sealed class DialogueLine : Behaviour
{
    public string Line = "";
    /// <summary>Whose portrait shows: 1 the first speaker, 2 the second, 0 neither (as the talk box takes it).</summary>
    public int Speaker;
    /// <summary>Game seconds before the line starts, so a line on a level's first frame waits for the briefing to close.</summary>
    public float Delay;

    protected override void OnFirstFrame() => StartSequence(Say());

    private IEnumerator Say()
    {
        if (Delay > 0f)
            yield return Wait.Seconds(Delay);
        if (SceneObject.IsAlive(DialoguePrinter.Instance))
            DialoguePrinter.Instance!.PrintInstruction(Line, Speaker);
    }
}
