namespace SiteWorks.Platform.Content;

/// <summary>The versions of the content format this build reads (the <c>format:</c> key of every file).</summary>
public static class ContentFormat
{
    public const int Oldest = 1;
    public const int Newest = 1;
}
