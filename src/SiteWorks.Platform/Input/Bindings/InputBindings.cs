/*
 * Turns YAML text into lists of axis and button bindings, or into error lines when the text breaks
 * a rule. Load reads the file and hands its text to Parse, which walks the top-level keys and
 * passes the entries of 'axes' and 'buttons' to a Reader. Both write to the caller's one error
 * list, and success is judged by whether that list grew, so a helper that rejects a value must add
 * an error. Form and range are checked here, while InputBindingSystem later gives the values their
 * effect.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Input.Bindings;

/// <summary>
/// The named axes and buttons of content/input.yaml. Reading collects every mistake with its line
/// ("content/input.yaml:12: axis 'Horizontal': unknown key 'Q2'") instead of stopping at the first, and
/// a file with mistakes yields no bindings, so the game can refuse to start and say why.
/// </summary>
public sealed class InputBindings
{
    /// <summary>
    /// Parse tests for equality, so raising this number makes files that carry the old one fail.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// File order is kept and several entries may share a name. InputBindingSystem tells them apart
    /// by their index in this list.
    /// </summary>
    public IReadOnlyList<AxisBinding> Axes { get; init; } = [];

    /// <summary>
    /// Entries that share a name stay separate here; the button is held when one of them is.
    /// </summary>
    public IReadOnlyList<ButtonBinding> Buttons { get; init; } = [];

    /// <summary>
    /// One shared instance, which InputBindingSystem falls back on when it is given null.
    /// </summary>
    public static InputBindings Empty { get; } = new();

    /// <summary>Reads a file; on mistakes returns null and adds them to <paramref name="errors"/>.</summary>
    public static InputBindings? Load(string path, string displayName, List<string> errors)
    {
        string text;
        // Read and access failures become an error line, so the caller handles them like a mistake
        // in the text. Other exceptions, such as the one for a null path, go on to the caller.
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{displayName}: cannot read the file ({e.Message})");
            return null;
        }
        return Parse(text, displayName, errors);
    }

    /// <summary>Reads bindings from YAML text; on mistakes returns null and adds them to <paramref name="errors"/>.</summary>
    public static InputBindings? Parse(string yaml, string fileName, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        // The list may already hold errors from earlier reads, so only growth counts: with 2
        // errors before and 2 after, bindings are returned; with 3 after, null is.
        int before = errors.Count;
        var stream = new YamlStream();
        try
        {
            // Null text is read as empty text, which has no mapping at its root and so ends in the
            // error below.
            stream.Load(new StringReader(yaml ?? ""));
        }
        catch (YamlException e)
        {
            // Broken syntax leaves no tree to check, so the read stops here with this one error.
            errors.Add($"{fileName}:{e.Start.Line}: {e.Message}");
            return null;
        }
        // Only the first document of the stream is read.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            errors.Add($"{fileName}:1: expected a mapping with 'format', 'axes' and 'buttons'");
            return null;
        }
        var reader = new Reader(fileName, errors);
        var axes = new List<AxisBinding>();
        var buttons = new List<ButtonBinding>();
        bool formatSeen = false;
        foreach (var (k, v) in root.Children)
        {
            switch (((YamlScalarNode)k).Value)
            {
                case "format":
                    formatSeen = true;
                    // An unsupported format does not end the loop, so mistakes in axes and buttons
                    // are still reported in the same read.
                    if (!int.TryParse(Scalar(v), NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f != FormatVersion)
                        reader.Error(v, $"format '{Scalar(v)}' is not supported (this game reads {FormatVersion} to {FormatVersion})");
                    break;
                case "axes":
                    foreach (var item in reader.Items(v, "axes"))
                    {
                        // Null means ReadAxis has already added its errors; skipping the entry
                        // lets the following ones be checked too.
                        if (reader.ReadAxis(item) is { } a)
                            axes.Add(a);
                    }
                    break;
                case "buttons":
                    foreach (var item in reader.Items(v, "buttons"))
                    {
                        if (reader.ReadButton(item) is { } b)
                            buttons.Add(b);
                    }
                    break;
                default:
                    reader.Error(k, $"unknown key '{((YamlScalarNode)k).Value}' (expected format, axes, buttons)");
                    break;
            }
        }
        if (!formatSeen)
            errors.Add($"{fileName}:1: missing 'format: {FormatVersion}'");
        return errors.Count > before ? null : new InputBindings { Axes = axes, Buttons = buttons };
    }

    /// <summary>
    /// A list or mapping where a single value belongs gives empty text, which the number, boolean
    /// and enum checks then refuse with their usual message.
    /// </summary>
    private static string Scalar(YamlNode n) => n is YamlScalarNode s ? s.Value ?? "" : "";

    private sealed class Reader(string file, List<string> errors)
    {
        /// <summary>
        /// The line comes from the node passed in, so pass the closest one: the key for an unknown
        /// key, the value for a bad value.
        /// </summary>
        public void Error(YamlNode at, string message) => errors.Add($"{file}:{at.Start.Line}: {message}");

        /// <summary>
        /// Runs lazily as the caller loops, so an error for a malformed entry is added between
        /// entries, before the next ReadAxis or ReadButton takes its own count. It therefore does
        /// not make a neighbouring entry fail.
        /// </summary>
        public IEnumerable<YamlMappingNode> Items(YamlNode list, string what)
        {
            if (list is not YamlSequenceNode seq)
            {
                Error(list, $"'{what}' must be a list");
                yield break;
            }
            foreach (var n in seq)
            {
                if (n is YamlMappingNode m)
                    yield return m;
                else
                    Error(n, $"each entry of '{what}' must be a mapping");
            }
        }

        /// <summary>
        /// Goes through all keys before deciding, so an entry with three mistakes gives three error
        /// lines and then null.
        /// </summary>
        public AxisBinding? ReadAxis(YamlMappingNode m)
        {
            string? name = null;
            List<Key> pos = [], neg = [];
            List<GamepadButton> posPad = [], negPad = [];
            GamepadAxis? padAxis = null;
            MouseAxis? mouse = null;
            MouseButton? whileHeld = null;
            // These defaults repeat those in AxisBinding, because the initializer at the end sets
            // each of those properties and overrides the class's own. Change both together.
            float sens = 1000f, grav = 1000f, dead = 0.001f;
            bool snap = true, invert = false;
            List<string> panels = [];
            int errorsBefore = errors.Count;
            foreach (var (k, v) in m.Children)
            {
                string key = Scalar(k);
                switch (key)
                {
                    case "name": name = Scalar(v); break;
                    case "positive": pos = Enums<Key>(v, "key"); break;
                    case "negative": neg = Enums<Key>(v, "key"); break;
                    case "positiveButtons": posPad = Enums<GamepadButton>(v, "gamepad button"); break;
                    case "negativeButtons": negPad = Enums<GamepadButton>(v, "gamepad button"); break;
                    case "gamepad": padAxis = Enum<GamepadAxis>(v, "gamepad axis"); break;
                    case "mouse": mouse = Enum<MouseAxis>(v, "mouse axis"); break;
                    case "whileHeld": whileHeld = Enum<MouseButton>(v, "mouse button"); break;
                    case "sensitivity": sens = Number(v, key, min: 0f); break;
                    case "gravity": grav = Number(v, key, min: 0f); break;
                    // The upper limit keeps 1 - DeadZone at about 0.01 or more; InputBindingSystem
                    // divides by it when it rescales a stick.
                    case "deadZone": dead = Number(v, key, min: 0f, max: 0.99f); break;
                    case "snap": snap = Bool(v, key); break;
                    case "invert": invert = Bool(v, key); break;
                    case "panels": panels = Strings(v, key); break;
                    default: Error(k, $"axis '{name}': unknown key '{key}'"); break;
                }
            }
            // Tested after the loop since 'name' may come after other keys. A blank name counts as
            // missing.
            if (string.IsNullOrWhiteSpace(name))
                Error(m, "an axis needs a 'name'");
            // Getting past this point also proves that the name is set, which the name! below
            // relies on.
            if (errors.Count > errorsBefore)
                return null;
            return new AxisBinding
            {
                Name = name!, Positive = pos, Negative = neg, PositiveButtons = posPad, NegativeButtons = negPad,
                GamepadAxis = padAxis, MouseAxis = mouse, WhileHeld = whileHeld, Sensitivity = sens, Gravity = grav,
                DeadZone = dead, Snap = snap, Invert = invert, Panels = panels,
            };
        }

        /// <summary>
        /// Follows the same count-and-compare pattern as ReadAxis. Here 'mouse' and 'gamepad' take
        /// lists of buttons, whereas on an axis each names a single movement or stick.
        /// </summary>
        public ButtonBinding? ReadButton(YamlMappingNode m)
        {
            string? name = null;
            List<Key> keys = [];
            List<MouseButton> mouse = [];
            List<GamepadButton> pad = [];
            List<string> panels = [];
            int errorsBefore = errors.Count;
            foreach (var (k, v) in m.Children)
            {
                string key = Scalar(k);
                switch (key)
                {
                    case "name": name = Scalar(v); break;
                    case "keys": keys = Enums<Key>(v, "key"); break;
                    case "mouse": mouse = Enums<MouseButton>(v, "mouse button"); break;
                    case "gamepad": pad = Enums<GamepadButton>(v, "gamepad button"); break;
                    case "panels": panels = Strings(v, key); break;
                    default: Error(k, $"button '{name}': unknown key '{key}'"); break;
                }
            }
            if (string.IsNullOrWhiteSpace(name))
                Error(m, "a button needs a 'name'");
            if (errors.Count > errorsBefore)
                return null;
            return new ButtonBinding { Name = name!, Keys = keys, MouseButtons = mouse, GamepadButtons = pad, Panels = panels };
        }

        /// <summary>
        /// A single value becomes a list of one, so 'gamepad: South' on a button means the same as
        /// 'gamepad: [South]'. A mapping is refused.
        /// </summary>
        private List<string> Strings(YamlNode v, string what)
        {
            var list = new List<string>();
            if (v is YamlScalarNode one)
            {
                list.Add(one.Value ?? "");
                return list;
            }
            if (v is not YamlSequenceNode seq)
            {
                Error(v, $"'{what}' must be a name or a list of names");
                return list;
            }
            foreach (var n in seq)
                list.Add(Scalar(n));
            return list;
        }

        /// <summary>
        /// Keeps going after a bad name: [South, Sout, Est] yields South and two errors. The errors
        /// carry the line where the whole value starts, because Strings returns plain texts without
        /// their nodes.
        /// </summary>
        private List<T> Enums<T>(YamlNode v, string what) where T : struct, System.Enum
        {
            var list = new List<T>();
            foreach (var s in Strings(v, what))
            {
                if (TryEnum(s, out T value))
                    list.Add(value);
                else
                    Error(v, $"unknown {what} '{s}' (one of: {string.Join(", ", System.Enum.GetNames<T>())})");
            }
            return list;
        }

        /// <summary>
        /// Takes exactly one name, so a list is refused even if it has one entry. This method's
        /// name hides the short form of System.Enum inside the class, which is why the full name is
        /// written out.
        /// </summary>
        private T? Enum<T>(YamlNode v, string what) where T : struct, System.Enum
        {
            var s = Scalar(v);
            if (TryEnum(s, out T value))
                return value;
            Error(v, $"unknown {what} '{s}' (one of: {string.Join(", ", System.Enum.GetNames<T>())})");
            return null;
        }

        /// <summary>
        /// Case must match, so 'south' is refused. TryParse also accepts digits, and '0' would give
        /// GamepadButton.South; the last test turns such numbers away so that files use names.
        /// </summary>
        private static bool TryEnum<T>(string s, out T value) where T : struct, System.Enum =>
            System.Enum.TryParse(s, ignoreCase: false, out value) && System.Enum.IsDefined(value) && !int.TryParse(s, out _);

        /// <summary>
        /// Both limits are inclusive: a dead zone of 0.99 passes and 1 does not. The invariant
        /// culture makes '0.5' read the same on a machine that writes decimals with a comma.
        /// </summary>
        private float Number(YamlNode v, string what, float min = 0f, float max = 1000000f)
        {
            var s = Scalar(v);
            if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) && f >= min && f <= max)
                return f;
            Error(v, $"'{what}' must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{s}'");
            // This 0 does not reach a binding, since the error just added makes ReadAxis return
            // null.
            return 0f;
        }

        /// <summary>
        /// Upper and lower case both pass, so 'True' is accepted, but 'yes' and '1' are errors.
        /// </summary>
        private bool Bool(YamlNode v, string what)
        {
            var s = Scalar(v);
            if (bool.TryParse(s, out bool b))
                return b;
            Error(v, $"'{what}' must be true or false, not '{s}'");
            return false;
        }
    }
}
