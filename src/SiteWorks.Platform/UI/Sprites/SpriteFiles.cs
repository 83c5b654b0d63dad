using System.Buffers.Binary;
using SiteWorks.Platform.Content;

namespace SiteWorks.Platform.UI.Sprites;

/// <summary>
/// Sprites from PNG files in the content folder: a sprite named "badge" is content/sprites/badge.png.
/// Only the file's size is read here (from its header); the drawing backend loads the pixels.
/// </summary>
public static class SpriteFiles
{
    public const string Folder = "sprites";

    /// <summary>The sprite of that name in the content folder, or null when there is no such PNG (or it is not one).</summary>
    public static Sprite? Find(IContentSource content, string name)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal) || content is not DirectoryContentSource folder)
            return null;
        var relative = $"{Folder}/{name}.png";
        if (!content.Exists(relative))
            return null;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(Path.Combine(folder.Root, relative));
            if (f.Read(head) < 24 || !IsPng(head))
                return null;
            int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]), h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            return w > 0 && h > 0 ? new Sprite(name, w, h, null) { FilePath = relative } : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // The PNG signature, then the IHDR chunk that holds the width and height.
    private static bool IsPng(ReadOnlySpan<byte> h) =>
        h[0] == 0x89 && h[1] == (byte)'P' && h[2] == (byte)'N' && h[3] == (byte)'G' &&
        h[12] == (byte)'I' && h[13] == (byte)'H' && h[14] == (byte)'D' && h[15] == (byte)'R';
}
