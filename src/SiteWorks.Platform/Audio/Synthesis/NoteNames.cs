using System.Globalization;

namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>Note names to frequencies: "A4" is 440 Hz, "C4" middle C; sharps with '#', flats with 'b'.</summary>
public static class NoteNames
{
    /// <summary>The frequency in hertz, 0 for a rest ("_"); false for text that is not a note.</summary>
    public static bool TryFrequency(string note, out float hertz)
    {
        hertz = 0f;
        if (note == "_")
            return true;
        if (string.IsNullOrEmpty(note) || note.Length < 2)
            return false;
        int semis = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue,
        };
        if (semis == int.MinValue)
            return false;
        int i = 1;
        if (note[i] == '#')
        {
            semis++;
            i++;
        }
        else if (note[i] == 'b')
        {
            semis--;
            i++;
        }
        if (!int.TryParse(note.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave) || octave is < 0 or > 9)
            return false;
        hertz = 440f * MathF.Pow(2f, (semis + (octave - 4) * 12) / 12f);
        return true;
    }
}
