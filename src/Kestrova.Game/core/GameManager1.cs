using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The audio and menu values shared by the whole run; the component itself does nothing.</summary>
public class GameManager1 : Behaviour
{
    /// <summary>Mirror of "sound_value"; effect sounds stay silent while it is 0 or less.</summary>
    public static float sound_volume;

    /// <summary>Mirror of "music_value".</summary>
    public static float music_volume;

    public static bool isMusicMute;

    public static bool isSoundMute;

    /// <summary>Mirror of the chosen language number.</summary>
    public static int lang_tick;

    /// <summary>Set by "next" on the result screen: the main menu then opens at level selection.</summary>
    public static bool make_weapon_selection;
}
