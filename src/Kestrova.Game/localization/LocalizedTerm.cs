using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The localization package's term component: the text widget it sits on shows <see cref="term"/> in the
/// current language (filled with <see cref="args"/> when the term has placeholders), now and whenever
/// the player picks another language.
/// </summary>
public sealed class LocalizedTerm : Behaviour, ILanguageFollower
{
    public string term = "";

    public object[] args = [];

    /// <summary>Shows another term (and its values) at once.</summary>
    public void SetTerm(string newTerm, params object[] values)
    {
        term = newTerm ?? "";
        args = values ?? [];
        language_refresh();
    }

    protected override void OnEnable()
    {
        GameState.Current.language_followers.Add(this);
        language_refresh();
    }

    protected override void OnDisable() => GameState.Current.language_followers.Remove(this);

    public void language_refresh()
    {
        if (term.Length == 0 || GetComponent<Text>() is not { } text)
        {
            return;
        }
        text.Content = args.Length == 0 ? Localization.Term(term) : Localization.Format(term, args);
    }
}
