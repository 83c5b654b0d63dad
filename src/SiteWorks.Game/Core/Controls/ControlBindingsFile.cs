/*
 * Turns the player's ControlBindings into JSON text and back, holding no state between calls.
 * Write walks the known actions in their own order and emits those with a choice; Read builds a
 * fresh ControlBindings and returns it only once the whole document has passed. Content that
 * cannot be read surfaces as FormatException, which PlayerControls.Load catches to set the file
 * aside and keep content's bindings.
 */
using System.Text.Json;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// The player's bindings on disk: <c>{"format": 1, "actions": {"boomUp": {"keys": ["Y"], "pad": ["DpadUp"], "stick": "RightY-"}}}</c>,
/// only the actions changed (a stick names the axis and the way it is pushed for the action, "none" for no stick), a column left out keeping content's binding. Unknown actions are skipped (a
/// later game may have more); anything else unreadable makes the whole file count as damaged.
/// </summary>
public static class ControlBindingsFile
{
    public const string FileName = "bindings.json";
    /// <summary>
    /// Write stamps this number and Read accepts no other, so raising it makes existing files count
    /// as damaged unless Read learns the old format.
    /// </summary>
    public const int FormatVersion = 1;

    public static string Write(ControlBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        using var stream = new MemoryStream();
        // The writer buffers, so its block must close and flush before the stream is copied out
        // below; otherwise the text would be cut short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("actions");
            foreach (var action in ControlActions.All)
            {
                if (!bindings.Choices.TryGetValue(action.Id, out var c))
                    continue;
                w.WriteStartObject(action.Id);
                // Null and empty differ: null omits the column, so content's keys stay, while an
                // empty list is written as [] and reads back as a choice of no keys.
                if (c.Keys is { } keys)
                    Names(w, "keys", keys);
                if (c.Pad is { } pad)
                    Names(w, "pad", pad);
                if (c.Stick is { } stick)
                    w.WriteString("stick", StickText(stick));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Values are stored by enum member name, so renaming a member makes files that hold the old
    /// name unreadable.
    /// </summary>
    private static void Names<T>(Utf8JsonWriter w, string name, IReadOnlyList<T> items) where T : struct, Enum
    {
        w.WriteStartArray(name);
        foreach (var i in items)
            w.WriteStringValue(i.ToString());
        w.WriteEndArray();
    }

    /// <summary>Reads a file's text; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static ControlBindings Read(ReadOnlySpan<byte> utf8)
    {
        var result = new ControlBindings();
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.Number)
                throw new FormatException("no format number");
            if (f.GetInt32() != FormatVersion)
                throw new FormatException($"format {f.GetInt32()}, this game reads {FormatVersion} to {FormatVersion}");
            if (!root.TryGetProperty("actions", out var actions) || actions.ValueKind != JsonValueKind.Object)
                throw new FormatException("no actions");
            foreach (var p in actions.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"'{p.Name}' is not an object");
                // Columns are parsed before the action id is looked up, so a bad value fails the
                // file even under an unknown action. If an id appears twice, the later entry
                // replaces the earlier.
                var keys = p.Value.TryGetProperty("keys", out var k) ? Parse<Key>(k, p.Name) : null;
                var pad = p.Value.TryGetProperty("pad", out var g) ? Parse<GamepadButton>(g, p.Name) : null;
                StickChoice? stick = p.Value.TryGetProperty("stick", out var st) ? ParseStick(st, p.Name) : null;
                if (ControlActions.Find(p.Name) is not null)
                    result.Set(p.Name, new ControlChoice(keys, pad, stick));
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // Text can be well-formed JSON yet not decode, such as a lone surrogate escape;
            // reading it throws this type, which Load's filter would let through unconverted.
            throw new FormatException(e.Message, e);
        }
        return result;
    }

    private const string NoStick = "none";

    /// <summary>
    /// Without an axis the direction is dropped; RightY with -1 gives "RightY-", and any direction
    /// not below zero gives "+".
    /// </summary>
    private static string StickText(StickChoice stick) =>
        stick.Axis is { } axis ? axis + (stick.Direction < 0 ? "-" : "+") : NoStick;

    private static StickChoice ParseStick(JsonElement e, string action)
    {
        string text = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "";
        if (text == NoStick)
            return StickChoice.None;
        // "RightY-" splits into the axis name and a last character giving direction -1. The digit
        // test turns away "1+", whose number TryParse would accept as an axis.
        if (text.Length > 1 && text[^1] is '+' or '-' && Enum.TryParse<GamepadAxis>(text[..^1], ignoreCase: false, out var axis)
            && Enum.IsDefined(axis) && !char.IsDigit(text[0]))
            return new StickChoice(axis, text[^1] == '-' ? -1 : 1);
        throw new FormatException($"'{action}': stick '{e}' is no axis with + or - (or {NoStick})");
    }

    private static List<T> Parse<T>(JsonElement list, string action) where T : struct, Enum
    {
        if (list.ValueKind != JsonValueKind.Array)
            throw new FormatException($"'{action}': not a list");
        var items = new List<T>();
        foreach (var e in list.EnumerateArray())
        {
            // TryParse also accepts numerals, so IsDefined rejects results that match no member.
            // One bad entry fails the whole file; order and duplicates are kept.
            if (e.ValueKind != JsonValueKind.String || !Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var v) || !Enum.IsDefined(v))
                throw new FormatException($"'{action}': '{e}' is no {typeof(T).Name}");
            items.Add(v);
        }
        return items;
    }
}
