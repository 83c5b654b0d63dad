/*
 * Turns the list of notifications into JSON and back, keeping no state of its own.
 * LocalNotifications calls Parse once, at first use, and Write after each change, always with the
 * whole list. Parse checks the root object and passes each array entry to ReadOne, which reads its
 * fields through Text, Flag and Moment; the first problem ends the read and comes back as text for
 * the log. Write emits the same shape through WriteOne, so property names and text forms there
 * must stay in step with ReadOne.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Platform.Services.Notifications;

/// <summary>
/// Reads and writes the notifications file: a JSON object with a format number and the list of every
/// notification kept. Writing goes to a temporary file that is then renamed over the old one, so a crash
/// leaves either the old list or the new one, never half of either.
/// </summary>
internal static class NotificationFile
{
    /// <summary>
    /// Parse accepts exactly this number, so changing it makes files already on disk count as
    /// damaged, and the caller then sets them aside.
    /// </summary>
    public const int Format = 1;

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    public static string? Parse(byte[] bytes, List<LocalNotification> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "it does not hold a JSON object";
            // TryGetInt32 throws on a value that is not a number, hence the kind check before it;
            // 1.5 or an out-of-range number just gives false.
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int f) || f != Format)
                return $"its format is not {Format}";
            if (!root.TryGetProperty("notifications", out var list) || list.ValueKind != JsonValueKind.Array)
                return "it has no list of notifications";
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                string? problem = ReadOne(item, out var n);
                if (problem is not null)
                    return $"notification {index}: {problem}";
                // Entries read before a bad one stay in the list, so a caller must discard it when
                // a problem is returned, as LocalNotifications.Load does.
                into.Add(n!);
                index++;
            }
            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON (" + e.Message + ")";
        }
    }

    /// <summary>
    /// Id, title, message, accent, small icon and both times are required; ticker, large icon,
    /// flags and delivery have fallbacks. On any problem n stays null.
    /// </summary>
    private static string? ReadOne(JsonElement e, out LocalNotification? n)
    {
        n = null;
        if (e.ValueKind != JsonValueKind.Object)
            return "not an object";
        if (!e.TryGetProperty("id", out var idValue) || idValue.ValueKind != JsonValueKind.Number || !idValue.TryGetInt32(out int id))
            return "no whole-number id";
        if (Text(e, "title") is not { } title || Text(e, "message") is not { } message)
            return "no title or message";
        if (!Color.TryParseHex(Text(e, "accent"), out var accent))
            return "no accent colour";
        // Enum.TryParse also takes digits, so "99" would parse to an undefined value; IsDefined
        // rejects it.
        if (!Enum.TryParse(Text(e, "smallIcon"), ignoreCase: true, out NotificationIcon icon) || !Enum.IsDefined(icon))
            return "no known small icon";
        if (!Moment(e, "scheduledAt", out var scheduled) || !Moment(e, "dueAt", out var due))
            return "no schedule or due time";
        var via = NotificationChannel.None;
        DateTimeOffset? deliveredAt = null;
        // A missing or non-string value leaves the notification pending, so it will be shown when
        // due.
        if (Text(e, "deliveredVia") is { } viaText)
        {
            if (!Enum.TryParse(viaText, ignoreCase: true, out via) || !Enum.IsDefined(via))
                return $"unknown delivery '{viaText}'";
            if (via != NotificationChannel.None)
            {
                if (!Moment(e, "deliveredAt", out var at))
                    return "delivered but no delivery time";
                deliveredAt = at;
            }
        }
        n = new LocalNotification
        {
            Id = id,
            Title = title,
            Message = message,
            TickerText = Text(e, "ticker") ?? message,
            Accent = accent,
            SmallIcon = icon,
            LargeIcon = Text(e, "largeIcon") ?? LocalNotifications.AppIcon,
            Sound = Flag(e, "sound"),
            Vibration = Flag(e, "vibration"),
            Light = Flag(e, "light"),
            ScheduledAt = scheduled,
            DueAt = due,
            DeliveredVia = via,
            DeliveredAt = deliveredAt,
        };
        return null;
    }

    /// <summary>
    /// A missing property and one of another kind, such as a number or null, both give null; an
    /// empty string is kept.
    /// </summary>
    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Only a literal false turns a flag off; a missing one reads as true, matching the defaults in
    /// LocalNotification.
    /// </summary>
    private static bool Flag(JsonElement e, string name) =>
        !e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.False;

    private static bool Moment(JsonElement e, string name, out DateTimeOffset value)
    {
        value = default;
        return Text(e, name) is { } s
            && DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }

    /// <summary>Writes the whole list to <paramref name="path"/> through a temporary file and a rename.</summary>
    public static void Write(string path, IReadOnlyList<LocalNotification> all, Action? beforeRename)
    {
        AtomicFile.Write(path, stream =>
        {
            // Disposed when the callback ends, which flushes the buffered JSON into the stream.
            // The relaxed encoder keeps letters such as é readable instead of escaping them.
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteStartArray("notifications");
            foreach (var n in all)
                WriteOne(json, n);
            json.WriteEndArray();
            json.WriteEndObject();
        }, beforeRename);
    }

    private static void WriteOne(Utf8JsonWriter json, LocalNotification n)
    {
        json.WriteStartObject();
        json.WriteNumber("id", n.Id);
        json.WriteString("title", n.Title);
        json.WriteString("message", n.Message);
        json.WriteString("ticker", n.TickerText);
        json.WriteString("accent", n.Accent.ToString());
        // Stored by name, which ReadOne matches ignoring case ("bell" gives Bell); renaming an
        // enum member makes files holding the old name unreadable.
        json.WriteString("smallIcon", n.SmallIcon.ToString().ToLowerInvariant());
        json.WriteString("largeIcon", n.LargeIcon);
        json.WriteBoolean("sound", n.Sound);
        json.WriteBoolean("vibration", n.Vibration);
        json.WriteBoolean("light", n.Light);
        // The "o" form keeps the UTC offset and full precision, so Moment gets back the same
        // instant and local time.
        json.WriteString("scheduledAt", n.ScheduledAt.ToString("o", CultureInfo.InvariantCulture));
        json.WriteString("dueAt", n.DueAt.ToString("o", CultureInfo.InvariantCulture));
        json.WriteString("deliveredVia", n.DeliveredVia.ToString().ToLowerInvariant());
        // Left out while pending. A delivered entry must have it, or ReadOne refuses the file;
        // DeliverDue sets time and channel together.
        if (n.DeliveredAt is { } at)
            json.WriteString("deliveredAt", at.ToString("o", CultureInfo.InvariantCulture));
        json.WriteEndObject();
    }
}
