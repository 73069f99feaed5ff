namespace Kestrova.Game;

/// <summary>A widget that shows its text (or image) again when the player picks another language.</summary>
public interface ILanguageFollower
{
    void language_refresh();
}
