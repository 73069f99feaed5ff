using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Shows one tip, drawn at random from its list, on the loading panel.</summary>
public class show_random_texts : Behaviour
{
    public string[] texts = Array.Empty<string>();
    public Text? my_text;
    public int random_number;

    protected override void Start()
    {
        my_text = GetComponent<Text>();
        if (texts.Length == 0)
        {
            return;
        }
        random_number = GameRandom.Range(0, texts.Length);
        if (my_text != null)
        {
            my_text.Content = Localization.Term(texts[random_number]);
        }
    }
}
