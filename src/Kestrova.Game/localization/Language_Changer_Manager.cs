using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The language manager: loads the language file of the language the player chose ("language_selected")
/// into a key → text table and answers <see cref="GetText"/>. One manager serves the whole run: the first
/// one created is kept across scene loads and later copies destroy themselves at once.
/// </summary>
public sealed class Language_Changer_Manager : Behaviour
{
    /// <summary>Arabic: its texts go through the shaper.</summary>
    public const int arabic_language = 5;

    /// <summary>Language files by language number (slot n is language n; empty slots are null).</summary>
    public List<LanguageSource?> languageFiles = new();

    public int Current_Language_Number;

    public readonly Dictionary<int, string> lang_dictionary = new();

    public readonly Dictionary<string, string> key_text_dictionary = new(StringComparer.Ordinal);

    /// <summary>The manager that serves requests.</summary>
    public static Language_Changer_Manager? instance
    {
        get => GameState.Current.language_manager_instance;
        set => GameState.Current.language_manager_instance = value;
    }

    /// <summary>True once a manager has been kept.</summary>
    public static bool objCreated
    {
        get => GameState.Current.language_manager_objCreated;
        set => GameState.Current.language_manager_objCreated = value;
    }

    /// <summary>The serving manager, or null when there is none (or it is gone).</summary>
    public static Language_Changer_Manager? Instance => instance is { IsAlive: true } live ? live : null;

    /// <summary>The language stored under "language_selected"; a player who never chose one reads English (1).</summary>
    public static int SelectedLanguage() => Prefs.GetInt(PrefKeys.language_selected, 1);

    protected override void Awake()
    {
        if (objCreated && Instance != null)
        {
            Scene.Destroy(SceneObject);
            return;
        }
        objCreated = true;
        Scene.KeepAcrossLoads(SceneObject);
        instance = this;
        LoadTables();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            objCreated = false;
        }
    }

    /// <summary>Reloads the tables for the language now stored and shows every followed text in it.</summary>
    public void language_has_been_changed()
    {
        LoadTables();
        language_changer.language_number = Current_Language_Number;
        // Copy first: a widget may enable or destroy others while it refreshes.
        var followers = GameState.Current.language_followers;
        var now = followers.ToArray();
        foreach (var follower in now)
        {
            follower.language_refresh();
        }
    }

    /// <summary>The translation of <paramref name="key"/> in the selected language (shaped for Arabic).</summary>
    public string GetText(string key)
    {
        Current_Language_Number = SelectedLanguage();
        if (lang_dictionary.ContainsKey(Current_Language_Number) && key_text_dictionary.TryGetValue(key, out var text))
        {
            return Current_Language_Number == arabic_language ? ArabicShaper.Shape(text, tashkeel: true, hinduNumbers: false) : text;
        }
        return App.IsDevelopmentBuild ? "Undefined" : key;
    }

    private void LoadTables()
    {
        Current_Language_Number = SelectedLanguage();
        lang_dictionary.Clear();
        key_text_dictionary.Clear();
        if (Current_Language_Number < 0 || Current_Language_Number >= languageFiles.Count || languageFiles[Current_Language_Number] is not { } source)
        {
            Log.Warning($"language: no language file for \"language_selected\" {Current_Language_Number}; texts show their keys");
            return;
        }
        var file = source.Read();
        if (file.Id is int id)
        {
            lang_dictionary[id] = file.Lang;
            foreach (var (key, text) in file.Texts)
            {
                key_text_dictionary[key] = text;
            }
        }
        if (file.Error != null)
        {
            Log.Warning($"language: {file.Name}: {file.Error}");
        }
    }
}
