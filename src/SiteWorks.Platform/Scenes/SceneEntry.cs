namespace SiteWorks.Platform.Scenes;

/// <summary>One scene of the build order: its build index, its name and its file inside the content.</summary>
public sealed record SceneEntry(int Index, string Name, string File);
