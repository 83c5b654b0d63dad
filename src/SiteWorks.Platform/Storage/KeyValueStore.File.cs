/*
 * Loads and saves the store's integers as one flat JSON object of names and whole numbers. Load
 * runs once, before Open hands the store out, and either fills _values completely or leaves it
 * empty with the file passed to SetAside. WriteFile runs from Flush, which already holds _gate,
 * and lets its exceptions reach Flush, so the dirty flag stays set for another try.
 */
using System.Text.Json;
using SiteWorks.Platform.Diagnostics;

namespace SiteWorks.Platform.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>Runs between writing the temporary file and renaming it (tests simulate a crash there).</summary>
    internal Action? BeforeRename { get; set; }

    private void Load()
    {
        string path = FilePath!;
        byte[] bytes;
        try
        {
            // Null means no file yet, the normal first run: the store stays empty and nothing is
            // logged.
            if (AtomicFile.ReadIfPresent(path) is not { } read)
                return;
            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return;
        }
        string? problem = Parse(bytes, _values);
        if (problem is not null)
        {
            // Parse writes straight into _values, so entries read before the bad one must be
            // dropped, or play would start from half a save.
            _values.Clear();
            SetAside(problem);
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return "it does not hold a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // One bad value rejects the whole file: 1.5, "3" in quotes and 3000000000, which
                // overflows an int, all end here.
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    return $"the value of '{p.Name}' is not a whole number";
                // When a name appears twice, the later value wins.
                into[p.Name] = v;
            }
            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON (" + e.Message + ")";
        }
    }

    private void SetAside(string reason)
    {
        string path = FilePath!;
        try
        {
            string aside = AtomicFile.SetAside(path);
            Log.Warn($"the saved store {path} could not be read ({reason}); it was kept as {aside} and play starts from the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The unreadable file must not be overwritten by the next save: it may be the only copy.
            _saveBlocked = true;
            Log.Warn($"the saved store {path} could not be read ({reason}) nor moved aside ({e.Message}); play starts from the defaults and nothing will be saved");
        }
    }

    private void WriteFile()
    {
        // Ordinal order makes equal contents give the same file, whatever order the keys were
        // written in.
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        AtomicFile.Write(FilePath!, stream =>
        {
            // Disposing the writer at the end of this callback pushes its buffered text into the
            // stream, before AtomicFile flushes that to disk.
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartObject();
            foreach (string k in keys)
                json.WriteNumber(k, _values[k]);
            json.WriteEndObject();
        }, BeforeRename);
    }
}
