using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The localization package's language button: the language it stands for, and the choice of it (stored
/// under "language_selected", then every text on screen follows at once).
/// </summary>
public sealed class LanguageButton : Behaviour
{
    public int language = 1;

    /// <summary>Chooses this button's language.</summary>
    public void select_language() => Localization.Choose(language);
}
