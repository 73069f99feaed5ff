using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The highlight of a language button: the <see cref="Selected"/> face with black text when its language
/// is the one in use, else <see cref="UnSelected"/> with white text.
/// </summary>
public sealed class LanguageBG : Behaviour, ILanguageFollower
{
    public Sprite? Selected;

    public Sprite? UnSelected;

    protected override void OnEnable()
    {
        GameState.Current.language_followers.Add(this);
        language_refresh();
    }

    protected override void OnDisable() => GameState.Current.language_followers.Remove(this);

    public void language_refresh()
    {
        if (GetComponent<LanguageButton>() is not { } button)
        {
            return;
        }
        bool chosen = button.language == Localization.CurrentLanguage;
        if (GetComponent<Image>() is { } face)
        {
            face.Sprite = chosen ? Selected : UnSelected;
        }
        // Also while the panel is still waking (its children count as active only once it has).
        var caption = GetComponentInChildren<Text>(includeInactive: true);
        if (caption != null)
        {
            caption.Color = chosen ? new Color(0f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
        }
    }
}
