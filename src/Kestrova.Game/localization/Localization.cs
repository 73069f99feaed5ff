using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The localization package: terms (the English text of a widget, such as "UPGRADED") resolved to the
/// current language from the game's language files, the current language following "language_selected".
/// A term missing from the current language shows its English text; one missing everywhere shows itself.
/// Arabic comes back shaped. Texts set by code go through <see cref="Term"/> or <see cref="Format"/>;
/// a label only needs <see cref="Follow"/> (or a <see cref="LocalizedTerm"/>).
/// </summary>
public static class Localization
{
    public const int English = 1;

    /// <summary>The language in use: the one stored under "language_selected" (English when none was chosen).</summary>
    public static int CurrentLanguage => Language_Changer_Manager.SelectedLanguage();

    /// <summary>The text of <paramref name="term"/> in the current language.</summary>
    public static string Term(string term)
    {
        var library = LanguageLibrary.Default;
        int language = CurrentLanguage;
        if (library.Table(language) is { } table && table.Texts.TryGetValue(term, out var text))
        {
            return language == Language_Changer_Manager.arabic_language ? library.Shaped(language, term, text) : text;
        }
        if (library.Table(English) is { } english && english.Texts.TryGetValue(term, out var fallback))
        {
            return fallback;
        }
        return term;
    }

    /// <summary>The term's text with {0}, {1}, … filled in (numbers written the invariant way, then shaped).</summary>
    public static string Format(string term, params object[] args)
    {
        string pattern = TermUnshaped(term);
        string filled;
        try
        {
            filled = string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            Log.Once("term-format:" + term, $"language: the text of \"{term}\" in language {CurrentLanguage} has a broken placeholder; English is shown", LogLevel.Warning);
            filled = string.Format(CultureInfo.InvariantCulture, term, args);
        }
        return CurrentLanguage == Language_Changer_Manager.arabic_language ? ArabicShaper.Shape(filled) : filled;
    }

    /// <summary>
    /// Readies a label for every language: a label with words follows the language (its text is the term),
    /// and its text shrinks to fit its box (best fit, down to a little over half its size) instead of running out.
    /// </summary>
    public static Text Fit(Text label)
    {
        if (HasLetter(label.Content))
        {
            Follow(label);
        }
        label.BestFit = true;
        label.MaxSize = label.FontSize;
        label.MinSize = Math.Max(10, label.FontSize * 55 / 100);
        return label;
    }

    /// <summary>Capitals in the current language's own way (Turkish i becomes İ); scripts without case stay as they are.</summary>
    public static string Upper(string text) => text.ToUpper(Culture(CurrentLanguage));

    /// <summary>The writing conventions of a language number.</summary>
    public static CultureInfo Culture(int language) => language switch
    {
        2 => Named("fr-FR"),
        3 => Named("de-DE"),
        4 => Named("es-ES"),
        6 => Named("pt-BR"),
        7 => Named("ru-RU"),
        8 => Named("tr-TR"),
        _ => CultureInfo.InvariantCulture,
    };

    // A machine without culture data still shows the texts, capitalised the invariant way.
    private static CultureInfo Named(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    internal static bool HasLetter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsLetter(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Makes a label translate its current text (its key) now and whenever the language changes.</summary>
    public static Text Follow(Text label)
    {
        var term = label.SceneObject.GetComponent<LocalizedTerm>() ?? label.SceneObject.AddComponent<LocalizedTerm>();
        term.SetTerm(label.Content);
        return label;
    }

    /// <summary>Stores the player's language and shows every followed text in it at once.</summary>
    public static void Choose(int language)
    {
        Prefs.SetInt(PrefKeys.language_selected, language);
        GameManager1.lang_tick = language;
        if (Language_Changer_Manager.Instance is { } manager)
        {
            manager.language_has_been_changed();
            return;
        }
        foreach (var follower in GameState.Current.language_followers.ToArray())
        {
            follower.language_refresh();
        }
    }

    private static string TermUnshaped(string term)
    {
        var library = LanguageLibrary.Default;
        if (library.Table(CurrentLanguage) is { } table && table.Texts.TryGetValue(term, out var text))
        {
            return text;
        }
        return library.Table(English) is { } english && english.Texts.TryGetValue(term, out var fallback) ? fallback : term;
    }
}
