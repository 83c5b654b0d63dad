using System.Globalization;

namespace SiteWorks.Platform.Storage;

/// <summary>
/// The one way the game keeps a file of its own in the data folder (the store, the reminders, the
/// content-check stamp, the player's bindings): written whole to a temporary file, flushed to disk and
/// renamed over the old one, so a crash or a full disk leaves either the old file or the new one, never
/// half of either; read only when it is a regular file; and, when it cannot be read, moved aside under a
/// free name rather than deleted or overwritten, since it may be the player's only copy.
/// </summary>
public static class AtomicFile
{
    /// <summary>Appended to the file's path for the temporary file a write goes through.</summary>
    public const string TempSuffix = ".tmp";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Writes <paramref name="path"/> through <c>path.tmp</c>: <paramref name="write"/> fills the temporary
    /// file, its bytes are flushed to disk, <paramref name="beforeRename"/> runs (tests simulate a crash
    /// there) and the rename makes it the file. Creates the folder when needed. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be
    /// written; the old file is then untouched.
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action? beforeRename = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(write);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            // The bytes must be on disk before the rename makes them the file.
            stream.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark) the same way as <see cref="Write(string, Action{Stream}, Action?)"/>.</summary>
    public static void WriteText(string path, string text, Action? beforeRename = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Write(path, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(text)), beforeRename);
    }

    /// <summary>
    /// The bytes of <paramref name="path"/>, without a leading UTF-8 byte-order mark (editors add one);
    /// null when there is no such file. Only a regular file is opened: a pipe, a device or a folder of
    /// that name would block or never end, so it throws <see cref="IOException"/> instead, as it does
    /// for an empty file (which holds nothing to keep either) and for one that cannot be read.
    /// </summary>
    public static byte[]? ReadIfPresent(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (Directory.Exists(path))
            throw new IOException("it is a folder, not a file");
        FileSystemInfo info = new FileInfo(path);
        // A link's own size is that of the path it holds: what counts is the file it leads to.
        if (info.LinkTarget is not null)
            info = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
        if (!info.Exists)
            return null;
        if (info is not FileInfo file)
            throw new IOException("it is a folder, not a file");
        // Pipes, sockets and devices report no size, and opening a pipe waits for a writer that never
        // comes; a regular file with no bytes is as unreadable, so neither is opened.
        if (file.Length == 0)
            throw new IOException("it is empty, or not a regular file");
        byte[] bytes = File.ReadAllBytes(path);
        return bytes.AsSpan().StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;
    }

    /// <summary>
    /// Moves the unreadable <paramref name="path"/> to <c>path.damaged-yyyyMMdd-HHmmss</c> (with <c>-2</c>,
    /// <c>-3</c> ... when that name is taken) and returns the new path. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be moved; the caller must then not write
    /// over it.
    /// </summary>
    public static string SetAside(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int i = 2; File.Exists(aside) || Directory.Exists(aside); i++)
            aside = $"{path}.damaged-{stamp}-{i}";
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }
}
