namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>The shape of content/sounds/clips.yaml: a format number and the clip recipes.</summary>
public sealed class ClipFile
{
    public int Format { get; init; }

    public List<ClipRecipe> Clips { get; init; } = [];
}
