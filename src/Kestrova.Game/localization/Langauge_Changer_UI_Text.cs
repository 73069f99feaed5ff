using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Translates the text widget it sits on: the widget's first text is the key, and each time the widget
/// shows (and when the player picks another language) its text becomes the key's translation. Adding it
/// to a label whose text is a key of the language files is all a panel needs to do.
/// </summary>
public sealed class Langauge_Changer_UI_Text : Behaviour, ILanguageFollower
{
    /// <summary>The widget's first text: the key looked up.</summary>
    public string temp = "";

    public bool save_orignal_word;

    protected override void OnEnable()
    {
        GameState.Current.language_followers.Add(this);
        language_refresh();
    }

    protected override void OnDisable()
    {
        GameState.Current.language_followers.Remove(this);
    }

    public void language_refresh()
    {
        var text = GetComponent<Text>();
        if (!save_orignal_word)
        {
            if (text == null)
            {
                return;
            }
            temp = text.Content;
            save_orignal_word = true;
        }
        if (text != null && Language_Changer_Manager.Instance is { } manager)
        {
            text.Content = manager.GetText(temp);
        }
    }
}
