using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The audio and menu values shared by the whole run; the component itself does nothing.</summary>
public class GameManager1 : Behaviour
{
    /// <summary>Mirror of "sound_value"; effect sounds stay silent while it is 0 or less.</summary>
    public static float sound_volume { get => GameState.Current.sound_volume; set => GameState.Current.sound_volume = value; }

    /// <summary>Mirror of "music_value".</summary>
    public static float music_volume { get => GameState.Current.music_volume; set => GameState.Current.music_volume = value; }

    public static bool isMusicMute { get => GameState.Current.isMusicMute; set => GameState.Current.isMusicMute = value; }

    public static bool isSoundMute { get => GameState.Current.isSoundMute; set => GameState.Current.isSoundMute = value; }

    /// <summary>Mirror of the chosen language number.</summary>
    public static int lang_tick { get => GameState.Current.lang_tick; set => GameState.Current.lang_tick = value; }

    /// <summary>Set by "next" on the result screen: the main menu then opens at level selection.</summary>
    public static bool make_weapon_selection { get => GameState.Current.make_weapon_selection; set => GameState.Current.make_weapon_selection = value; }
}
