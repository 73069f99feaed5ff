using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kestrova.Engine;

/// <summary>The values read from a preferences file and what had to be left out.</summary>
public sealed class PrefsContent
{
    /// <summary>The int values read, by key.</summary>
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    /// <summary>The float values read, by key.</summary>
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>The string values read, by key.</summary>
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Values that were unreadable and were left out (their keys read as the game's defaults).</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>Set when the file as a whole is unusable: not an object, or cut off before its end.</summary>
    public string? Broken { get; set; }

    /// <summary>Number of values read.</summary>
    public int Count => Ints.Count + Floats.Count + Strings.Count;
}

/// <summary>
/// The preferences file: <c>{"version":1,"ints":{…},"floats":{…},"strings":{…}}</c>. Reading is forgiving
/// value by value: a number may be written in any JSON form (or as a quoted number) that fits its key's
/// type, and a value that does not fit, a bad literal such as NaN or a string with broken UTF-8 costs only
/// that key; the rest of the file is kept.
/// </summary>
public static class PrefsFormat
{
    /// <summary>Reads a preferences file; never throws, what could not be read is in <see cref="PrefsContent.Dropped"/> or <see cref="PrefsContent.Broken"/>.</summary>
    public static PrefsContent Read(ReadOnlySpan<byte> bytes)
    {
        var content = new PrefsContent();
        new Parser(bytes, content).ReadRoot();
        return content;
    }

    /// <summary>The file's bytes for these values: indented UTF-8 JSON, keys in the order given.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats, IReadOnlyDictionary<string, string> strings)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var kv in ints)
            {
                w.WriteNumber(Clean(kv.Key), kv.Value);
            }
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in floats)
            {
                // Non-finite floats are not JSON; the store never keeps one, this is the last guard.
                w.WriteNumber(Clean(kv.Key), float.IsFinite(kv.Value) ? kv.Value : 0f);
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in strings)
            {
                w.WriteString(Clean(kv.Key), Clean(kv.Value));
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>A string with any lone surrogate replaced, so that it always encodes as UTF-8.</summary>
    private static string Clean(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsSurrogate(s[i]))
            {
                return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
            }
        }
        return s;
    }

    private ref struct Parser
    {
        private readonly ReadOnlySpan<byte> b;
        private readonly PrefsContent c;
        private int p;

        public Parser(ReadOnlySpan<byte> bytes, PrefsContent content)
        {
            b = bytes;
            c = content;
            p = bytes.StartsWith("\uFEFF"u8) ? 3 : 0;
        }

        public void ReadRoot()
        {
            SkipSpace();
            if (!Take((byte)'{'))
            {
                c.Broken = p >= b.Length ? "is empty" : "is not a preferences object";
                return;
            }
            while (true)
            {
                SkipSpace();
                if (Take((byte)'}'))
                {
                    return;
                }
                if (p >= b.Length)
                {
                    c.Broken = "is cut off before its end";
                    return;
                }
                if (!TryString(out var name, out _))
                {
                    c.Broken = "is damaged (a name is not a string)";
                    return;
                }
                SkipSpace();
                if (!Take((byte)':'))
                {
                    c.Broken = "is damaged (a name has no value)";
                    return;
                }
                SkipSpace();
                if (name is "ints" or "floats" or "strings" && Peek() == '{')
                {
                    if (!ReadSection(name))
                    {
                        return;
                    }
                }
                else
                {
                    if (name is "ints" or "floats" or "strings")
                    {
                        c.Dropped.Add(name + " (not an object)");
                    }
                    if (!SkipValue())
                    {
                        c.Broken = "is cut off before its end";
                        return;
                    }
                }
                if (!NextMember())
                {
                    return;
                }
            }
        }

        // After a member: a comma, or the closing brace (left for the loop to take).
        private bool NextMember()
        {
            SkipSpace();
            if (Take((byte)','))
            {
                return true;
            }
            if (Peek() == '}')
            {
                return true;
            }
            c.Broken = p >= b.Length ? "is cut off before its end" : "is damaged (a comma is missing)";
            return false;
        }

        private bool ReadSection(string section)
        {
            p++; // '{'
            while (true)
            {
                SkipSpace();
                if (Take((byte)'}'))
                {
                    return true;
                }
                if (p >= b.Length)
                {
                    c.Broken = "is cut off before its end";
                    return false;
                }
                if (!TryString(out var key, out bool keyClean) || (SkipSpace() && !Take((byte)':')))
                {
                    c.Broken = "is damaged (a key is not a string)";
                    return false;
                }
                SkipSpace();
                int start = p;
                if (!SkipValue())
                {
                    c.Broken = "is cut off before its end";
                    return false;
                }
                if (!keyClean)
                {
                    c.Dropped.Add(section + " entry with a damaged name");
                }
                else if (!Store(section, key, b[start..p]))
                {
                    c.Dropped.Add(key);
                }
                if (!NextMember())
                {
                    return false;
                }
            }
        }

        private readonly bool Store(string section, string key, ReadOnlySpan<byte> raw)
        {
            string? text = ValueText(raw, out bool quoted);
            if (text == null)
            {
                return false;
            }
            switch (section)
            {
                case "ints":
                    if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
                        && double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                    {
                        c.Ints[key] = (int)d;
                        c.Floats.Remove(key);
                        c.Strings.Remove(key);
                        return true;
                    }
                    return false;
                case "floats":
                    if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double f)
                        && double.IsFinite(f) && Math.Abs(f) <= float.MaxValue)
                    {
                        c.Floats[key] = (float)f;
                        c.Ints.Remove(key);
                        c.Strings.Remove(key);
                        return true;
                    }
                    return false;
                default:
                    if (!quoted && !IsNumber(text))
                    {
                        return false;
                    }
                    c.Strings[key] = text;
                    c.Ints.Remove(key);
                    c.Floats.Remove(key);
                    return true;
            }
        }

        // The text of a scalar value: a string's content (null if it has broken UTF-8), or a bare number.
        private static string? ValueText(ReadOnlySpan<byte> raw, out bool quoted)
        {
            quoted = raw.Length > 0 && raw[0] == '"';
            if (quoted)
            {
                var inner = new Parser(raw, new PrefsContent());
                return inner.TryString(out var s, out bool clean) && clean ? s : null;
            }
            string bare = Encoding.ASCII.GetString(raw);
            return IsNumber(bare) ? bare : null;
        }

        private static bool IsNumber(string s)
        {
            if (s.Length == 0)
            {
                return false;
            }
            foreach (char ch in s)
            {
                if (!(char.IsAsciiDigit(ch) || ch is '-' or '+' or '.' or 'e' or 'E'))
                {
                    return false;
                }
            }
            return true;
        }

        private readonly int Peek() => p < b.Length ? b[p] : -1;

        private bool Take(byte ch)
        {
            if (p < b.Length && b[p] == ch)
            {
                p++;
                return true;
            }
            return false;
        }

        private bool SkipSpace()
        {
            while (p < b.Length && b[p] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
            {
                p++;
            }
            return true;
        }

        // Skips one value of any kind (nested objects and arrays included); false when the input ends first.
        private bool SkipValue()
        {
            int depth = 0;
            while (p < b.Length)
            {
                byte ch = b[p];
                if (ch == '"')
                {
                    if (!SkipString())
                    {
                        return false;
                    }
                    if (depth == 0)
                    {
                        return true;
                    }
                    continue;
                }
                if (ch is (byte)'{' or (byte)'[')
                {
                    depth++;
                }
                else if (ch is (byte)'}' or (byte)']')
                {
                    if (depth == 0)
                    {
                        return true;
                    }
                    depth--;
                    if (depth == 0)
                    {
                        p++;
                        return true;
                    }
                }
                else if (depth == 0 && ch is (byte)',' or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
                {
                    return true;
                }
                p++;
            }
            return false;
        }

        private bool SkipString()
        {
            p++;
            while (p < b.Length)
            {
                byte ch = b[p++];
                if (ch == '\\')
                {
                    p++;
                }
                else if (ch == '"')
                {
                    return true;
                }
            }
            return false;
        }

        // Reads a string at the cursor. clean is false when it holds bytes that are not UTF-8 or a bad escape.
        private bool TryString(out string value, out bool clean)
        {
            value = "";
            clean = true;
            if (Peek() != '"')
            {
                return false;
            }
            int start = p + 1;
            if (!SkipString())
            {
                return false;
            }
            var raw = b[start..(p - 1)];
            if (raw.IndexOf((byte)'\\') < 0)
            {
                clean = System.Text.Unicode.Utf8.IsValid(raw);
                value = clean ? Encoding.UTF8.GetString(raw) : "";
                return true;
            }
            // Escapes: let the JSON reader decode the quoted string alone.
            try
            {
                var reader = new Utf8JsonReader(b[(start - 1)..p]);
                reader.Read();
                value = reader.GetString() ?? "";
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                clean = false;
            }
            return true;
        }
    }
}
