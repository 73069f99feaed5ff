using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A widget with one text and one image per language number: it shows the element of the language
/// chosen when something calls <see cref="change_runtime"/>, enables it again, or the language changes.
/// </summary>
public sealed class language_changer : Behaviour, ILanguageFollower
{
    public string[] texts = [];

    public Sprite?[] textures = [];

    /// <summary>The language number that picks the element shown.</summary>
    public static int language_number
    {
        get => GameState.Current.language_changer_language_number;
        set => GameState.Current.language_changer_language_number = value;
    }

    protected override void Awake()
    {
        GameState.Current.language_followers.Add(this);
        Enabled = false;
    }

    protected override void OnEnable() => change_runtime();

    protected override void OnDestroy() => GameState.Current.language_followers.Remove(this);

    public void language_refresh() => change_runtime();

    public void change_runtime()
    {
        int n = language_number;
        if (GetComponent<Text>() is { } text && n >= 0 && n < texts.Length && texts[n] != null)
        {
            text.Content = n == Language_Changer_Manager.arabic_language ? ArabicShaper.Shape(texts[n]) : texts[n];
        }
        if (GetComponent<Image>() is { } image && n >= 0 && n < textures.Length)
        {
            image.Sprite = textures[n];
        }
    }
}
