using System.Security.Cryptography;
using System.Text;
using SiteWorks.Game;
using SiteWorks.Platform;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Launch;

/// <summary>
/// Remembers, in the data folder, the content and the game build that last passed the start-up check:
/// a fingerprint of every file in the content folder (its path, length and bytes) and of the game's own
/// assemblies. While both are unchanged the check would find what it found before, so a start can skip
/// it; any edit to a file, a file added or removed, or a new build of the game makes the check run again.
/// </summary>
internal sealed class ContentCheckStamp
{
    public const string FileName = "content-check.stamp";

    private readonly string _file;
    private readonly string _fingerprint;

    public ContentCheckStamp(string dataFolder, string contentFolder)
    {
        _file = Path.Combine(dataFolder, FileName);
        _fingerprint = Fingerprint(contentFolder);
    }

    /// <summary>True when the last good check was of this very content and game build.</summary>
    public bool IsCurrent
    {
        get
        {
            try
            {
                return AtomicFile.ReadIfPresent(_file) is { } bytes && Encoding.UTF8.GetString(bytes).Trim() == _fingerprint;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>Records a passed check; a folder that cannot be written only means the next start checks again.</summary>
    public void Record()
    {
        try
        {
            AtomicFile.WriteText(_file, _fingerprint + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not note the content check in {_file}: {e.Message}");
        }
    }

    private static string Fingerprint(string contentFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(Engine).Assembly, GameAssembly.Assembly, typeof(ContentCheckStamp).Assembly })
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var files = Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories);
        var relative = new string[files.Length];
        for (int i = 0; i < files.Length; i++)
            relative[i] = Path.GetRelativePath(contentFolder, files[i]).Replace('\\', '/');
        Array.Sort(relative, files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            var bytes = File.ReadAllBytes(files[i]);
            hash.AppendData(Encoding.UTF8.GetBytes($"{relative[i]}\0{bytes.Length}\0"));
            hash.AppendData(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
