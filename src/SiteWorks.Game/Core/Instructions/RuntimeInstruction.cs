using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Instructions;

/// <summary>
/// The instruction line of the gameplay scene: the panel slides in, the line types itself out letter by
/// letter half a second later, stays for the given time (never less than it takes to read, see
/// <see cref="ReadingSeconds"/>), and the panel slides away. A new line replaces the one before it: the
/// earlier line's typing, typing start and reset are dropped, so two lines never type into the label
/// together and an earlier reset cannot cut the new line short. The "Show Instruction" button puts the
/// last line back, whole, for as long as it takes to read.
/// </summary>
public sealed class RuntimeInstruction : Behaviour
{
    private const float TypingDelay = 0.5f;
    private const float ReadingBaseSeconds = 2f;
    private const float ReadingSecondsPerWord = 0.3f;

    /// <summary>The input button that shows the last line again.</summary>
    public const string ShowAgainButton = "Show Instruction";

    public static RuntimeInstruction? Instance;

    public Text? messagetext;
    public string message = "";
    public float letterPause = 0.2f;
    public float InstructionresetTime;

    protected override void OnWake()
    {
        Instance = this;
        SetLabel("");
    }

    /// <summary>Shows a new line; <paramref name="resetTime"/> is how long the typed line stays, in scaled seconds.</summary>
    public void PrintInstruction(string Inst, float resetTime)
    {
        StopAllSequences();
        CancelCallLater(nameof(LatePrint));
        CancelCallLater(nameof(Reset));
        SetLabel("");
        message = Inst;
        UIController.Instance?.ShowInstructionPanel();
        InstructionresetTime = resetTime;
        CallLater(nameof(LatePrint), TypingDelay);
    }

    /// <summary>Puts the last line back on screen at once, whole, and keeps it there long enough to read.</summary>
    public void ShowAgain()
    {
        if (message.Length == 0)
            return;
        StopAllSequences();
        CancelCallLater(nameof(LatePrint));
        CancelCallLater(nameof(Reset));
        SetLabel(message);
        UIController.Instance?.ShowInstructionPanel();
        CallLater(nameof(Reset), ReadingSeconds(message));
    }

    /// <summary>
    /// How long a typed line must stay to be read: two seconds and a little more for each word (nothing
    /// for a line with no words).
    /// </summary>
    public static float ReadingSeconds(string line)
    {
        int words = 0;
        bool inWord = false;
        foreach (char c in line)
        {
            bool letter = !char.IsWhiteSpace(c);
            if (letter && !inWord)
                words++;
            inWord = letter;
        }
        return words == 0 ? 0f : ReadingBaseSeconds + ReadingSecondsPerWord * words;
    }

    protected override void OnFrame()
    {
        if (SceneObject.Engine.Input.GetButtonDown(ShowAgainButton))
            ShowAgain();
    }

    /// <summary>Starts typing the line that is current now.</summary>
    public void LatePrint() => StartSequence(TypeText(message));

    /// <summary>Stops all typing, clears the label and slides the panel out.</summary>
    public void Reset()
    {
        Log.Info("reset");
        StopAllSequences();
        SetLabel("");
        UIController.Instance?.HideInstructionPanel();
    }

    private IEnumerator TypeText(string line)
    {
        // The whole line goes into the label at once and shows one more character each step, so typing
        // builds no string per letter; the label lays it out whole, and words do not jump lines as they come.
        if (messagetext is not null)
            messagetext.Content = line;
        for (int shown = 1; shown <= line.Length; shown++)
        {
            if (messagetext is not null)
                messagetext.VisibleCharacters = shown;
            yield return Wait.Frame;
            yield return Wait.Seconds(letterPause);
        }
        Log.Info("Now reset");
        CallLater(nameof(Reset), Math.Max(InstructionresetTime, ReadingSeconds(line)));
    }

    private void SetLabel(string text)
    {
        if (messagetext is not null)
            messagetext.Content = text;
    }
}
