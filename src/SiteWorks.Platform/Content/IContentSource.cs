namespace SiteWorks.Platform.Content;

/// <summary>
/// Where content files come from: a folder on disk, or files held in memory (tests). Paths are relative,
/// with forward slashes ("scenes/gameplay.yaml").
/// </summary>
public interface IContentSource
{
    /// <summary>How file names appear in error reports ("content" gives "content/scenes/gameplay.yaml").</summary>
    string DisplayRoot { get; }

    bool Exists(string path);

    /// <summary>The file's text; throws <see cref="FileNotFoundException"/> or <see cref="IOException"/> when it cannot be read.</summary>
    string ReadText(string path);

    /// <summary>Every file below the folder whose name ends with <paramref name="extension"/>, relative paths in ordinal order.</summary>
    IReadOnlyList<string> List(string folder, string extension);
}
