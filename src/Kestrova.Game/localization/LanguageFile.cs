using System.Globalization;
using System.Xml;

namespace Kestrova.Game;

/// <summary>
/// One language file as read: its number ("ID"), its name ("LANG") and its key → text table, or why it
/// could not be read in full. Reading never throws: a bad file gives what was read before the fault
/// (nothing at all when the root is wrong) and one line in <see cref="Error"/>.
/// </summary>
public sealed class LanguageFile
{
    /// <summary>Language files are a few kilobytes; anything past this is refused unread.</summary>
    public const long MaxBytes = 1 << 20;

    private LanguageFile(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The root's "ID", or null when the root was missing, wrong, or its ID not a number.</summary>
    public int? Id { get; private set; }

    public string Lang { get; private set; } = "";

    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>Why reading stopped early, or null for a file read in full.</summary>
    public string? Error { get; private set; }

    /// <summary>Reads a file from disk, refusing one larger than <see cref="MaxBytes"/> before reading it.</summary>
    public static LanguageFile ReadFile(string path)
    {
        var file = new LanguageFile(Path.GetFileName(path));
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return file.Fail("the file is missing");
            }
            if (info.Length > MaxBytes)
            {
                return file.Fail($"the file is {info.Length} bytes, more than {MaxBytes}");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return file.Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return file.Fail("cannot read it: " + e.Message);
        }
    }

    /// <summary>Reads a file held in memory (tests, built-in text).</summary>
    public static LanguageFile ReadText(string name, string xml)
    {
        var file = new LanguageFile(name);
        if (xml.Length > MaxBytes)
        {
            return file.Fail($"the text is {xml.Length} characters, more than {MaxBytes}");
        }
        using var reader = new StringReader(xml);
        return file.Read(reader);
    }

    private static XmlReaderSettings Settings() => new()
    {
        // A DTD could define entities that expand without bound or reach outside the file: refused.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxBytes,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
    };

    private LanguageFile Read(Stream stream) => ReadWith(() => XmlReader.Create(stream, Settings()));

    private LanguageFile Read(TextReader text) => ReadWith(() => XmlReader.Create(text, Settings()));

    private LanguageFile ReadWith(Func<XmlReader> open)
    {
        try
        {
            using var xml = open();
            return Read(xml);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException or IOException or System.Text.DecoderFallbackException)
        {
            return Fail(e.Message);
        }
    }

    private LanguageFile Read(XmlReader xml)
    {
        if (xml.MoveToContent() != XmlNodeType.Element || xml.LocalName != "Language")
        {
            return Fail("the root element is not \"Language\"");
        }
        string? id = xml.GetAttribute("ID");
        if (id == null)
        {
            return Fail("the root has no \"ID\"");
        }
        if (!int.TryParse(id.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            return Fail($"the root's \"ID\" \"{Clip(id)}\" is not a whole number");
        }
        Id = number;
        Lang = xml.GetAttribute("LANG") ?? "";
        if (xml.IsEmptyElement)
        {
            return this;
        }
        xml.Read();
        int unkeyed = 0;
        while (!xml.EOF)
        {
            if (xml.NodeType == XmlNodeType.EndElement)
            {
                break;
            }
            if (xml.NodeType != XmlNodeType.Element)
            {
                xml.Read();
                continue;
            }
            string? key = xml.GetAttribute("key");
            string text = ElementText(xml);
            if (key == null)
            {
                unkeyed++;
            }
            else if (!Texts.TryAdd(key, text))
            {
                return Fail($"the key \"{Clip(key)}\" is repeated; the entries after it are not read");
            }
            // Moving on may meet damage; the entry just read is kept all the same.
            xml.Read();
        }
        // Read to the end so that damage after the last entry is still noticed.
        while (xml.Read())
        {
        }
        if (unkeyed > 0)
        {
            Error = $"{unkeyed} entries without a \"key\" were left out";
        }
        return this;
    }

    // The text of the element the reader is on, leaving the reader on its end (nested elements are refused).
    private static string ElementText(XmlReader xml)
    {
        if (xml.IsEmptyElement)
        {
            return "";
        }
        var text = new System.Text.StringBuilder();
        while (xml.Read() && xml.NodeType != XmlNodeType.EndElement)
        {
            if (xml.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
            {
                text.Append(xml.Value);
            }
            else if (xml.NodeType == XmlNodeType.Element)
            {
                throw new XmlException("an entry holds another element");
            }
        }
        return text.ToString();
    }

    private LanguageFile Fail(string why)
    {
        Error = why;
        return this;
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
