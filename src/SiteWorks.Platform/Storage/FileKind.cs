using System.Runtime.InteropServices;

namespace SiteWorks.Platform.Storage;

/// <summary>
/// Tells a path that names something other than a file or a folder: a pipe, a socket or a device. Opening a
/// pipe to write waits for a reader that may never come, so such a path must be left alone. Links are
/// followed: a link to a plain file is a plain file. The size cannot tell (a pipe and an empty file both show
/// none), so the file system is asked; where it cannot be asked (off Linux), nothing counts as one.
/// </summary>
public static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    // The answer's layout is the same on every processor: the type and permission bits sit at byte 28.
    private const int AnswerSize = 256;
    private const int ModeOffset = 28;

    /// <summary>True when <paramref name="path"/> exists and is neither a plain file nor a folder.</summary>
    public static bool IsPipeOrDevice(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!OperatingSystem.IsLinux())
            return false;
        var answer = new byte[AnswerSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, WantType, answer) != 0)
                return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        int type = BitConverter.ToUInt16(answer, ModeOffset) & TypeBits;
        return type != RegularType && type != FolderType;
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] answer);
}
