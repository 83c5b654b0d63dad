using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.UI;

/// <summary>A target for event lists: writes each operation it runs, with its argument, into a journal.</summary>
internal sealed class EventProbe : Behaviour
{
    public List<string> Journal { get; } = [];

    public void Select(int level) => Journal.Add($"Select({level})");

    public void Pressed() => Journal.Add("Pressed");

    public void Lifted() => Journal.Add("Lifted");

    public void Moved(float value) => Journal.Add($"Moved({value:0.##})");

    public void Dropped(float value) => Journal.Add($"Dropped({value:0.##})");

    public void Switched(bool on) => Journal.Add($"Switched({on})");
}
