using System.Collections;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Instructions;

/// <summary>
/// A typewriter text box with two speaker portraits. Sits on the text label; the label's parent carries
/// the box's background. Typing starts at once, clicks per letter and leaves the box up until reset.
/// </summary>
public sealed class DialoguePrinter : Behaviour
{
    public static DialoguePrinter? Instance;

    public float letterPause = 0.2f;
    public AudioClip? sound;
    public AudioSource? audio;
    public string message = "";
    public Text? messagetext;
    public SceneObject? BoyAvatar;
    public SceneObject? GirlAvatar;

    private Image? _background;

    protected override void OnWake()
    {
        Instance = this;
        messagetext = GetComponent<Text>();
        audio ??= GetComponent<AudioSource>();
        _background = Transform.Parent?.SceneObject.GetComponent<Image>();
        if (messagetext is not null)
            messagetext.Content = "";
    }

    /// <summary>Speaker 1 shows the boy, 2 the girl, 0 neither; any other value leaves the portraits as they are.</summary>
    public void PrintInstruction(string Inst, int avatarValue)
    {
        switch (avatarValue)
        {
            case 1:
                BoyAvatar?.SetActive(true);
                GirlAvatar?.SetActive(false);
                break;
            case 2:
                BoyAvatar?.SetActive(false);
                GirlAvatar?.SetActive(true);
                break;
            case 0:
                BoyAvatar?.SetActive(false);
                GirlAvatar?.SetActive(false);
                break;
        }
        if (messagetext is not null)
        {
            messagetext.Enabled = true;
            messagetext.Content = "";
        }
        if (_background is not null)
            _background.Enabled = true;
        message = Inst;
        // A new line replaces one still typing, as on the instruction panel.
        StopAllSequences();
        StartSequence(TypeText(message));
    }

    public void Reset()
    {
        StopAllSequences();
        if (messagetext is not null)
        {
            messagetext.Content = "";
            messagetext.Enabled = false;
        }
        if (_background is not null)
            _background.Enabled = false;
        BoyAvatar?.SetActive(false);
        GirlAvatar?.SetActive(false);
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
            if (sound is not null)
                audio?.PlayOneShot(sound);
            yield return Wait.Frame;
            yield return Wait.Seconds(letterPause);
        }
    }
}
