using SiteWorks.Platform.Audio;

namespace SiteWorks.Platform.Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono WAV file, the form raylib loads sounds and music from.</summary>
internal static class WaveFile
{
    /// <summary>The file's bytes; <paramref name="pinned"/> gives an array the GC never moves (music streams read it while they play).</summary>
    public static byte[] Encode(AudioClip clip, bool pinned)
    {
        int n = clip.Samples.Length;
        int dataBytes = n * 2;
        var bytes = pinned ? GC.AllocateArray<byte>(44 + dataBytes, pinned: true) : new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Samples)
            w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return bytes;
    }
}
