using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The stars of the won levels. A victory earns one star, a second for coming out of it with two
/// thirds of the health or more, a third for head shots on half the kills (at least three). The best of
/// each level is kept in "stars_value1" … "stars_value3": a leading character, then one digit per
/// level, thirty levels a string, so levels 1 … 90 have stars and later ones none. A string of the
/// wrong length or with other characters in it is read digit by digit where it can be (anything
/// else counts no star) and is put right the next time a star of it is written.
/// </summary>
public static class StarRecord
{
    public const int levels_per_string = 30;
    public const int strings = 3;
    public const int last_star_level = levels_per_string * strings;
    public const int max_stars = 3;

    /// <summary>What a string starts with when the game writes it the first time.</summary>
    public const char leading = 'S';

    public static readonly string[] Keys = { PrefKeys.stars_value1, PrefKeys.stars_value2, PrefKeys.stars_value3 };

    public static bool HasStars(int level) => level >= 1 && level <= last_star_level;

    /// <summary>The stars a victory earns.</summary>
    public static int Earned(int healthLeft, int fullHealth, int headShots, int kills)
    {
        int stars = 1;
        if (fullHealth > 0 && healthLeft * 3 >= fullHealth * 2)
        {
            stars++;
        }
        if (headShots >= Math.Max(3, (kills + 1) / 2))
        {
            stars++;
        }
        return stars;
    }

    /// <summary>The best stars kept for a level; 0 for a level never won, past 90, or a character that is not a digit.</summary>
    public static int Read(int level)
    {
        if (!HasStars(level))
        {
            return 0;
        }
        string s = Prefs.GetString(Keys[(level - 1) / levels_per_string], "");
        return Digit(s, Position(level));
    }

    /// <summary>Keeps <paramref name="stars"/> for a level if they beat what it has; returns the level's best.</summary>
    public static int Record(int level, int stars)
    {
        if (!HasStars(level))
        {
            return 0;
        }
        stars = Math.Clamp(stars, 0, max_stars);
        int best = Read(level);
        if (stars <= best)
        {
            return best;
        }
        string key = Keys[(level - 1) / levels_per_string];
        Prefs.SetString(key, Write(Prefs.GetString(key, ""), Position(level), stars));
        return stars;
    }

    /// <summary>The stars of every level together, as the stars display shows them.</summary>
    public static int Total()
    {
        int total = 0;
        foreach (var key in Keys)
        {
            string s = Prefs.GetString(key, "");
            for (int p = 1; p <= levels_per_string; p++)
            {
                total += Digit(s, p);
            }
        }
        return total;
    }

    /// <summary>
    /// A string with one level's digit set: the others kept as they were read (a missing or bad one
    /// becomes "0"), the leading character kept, or written when the string had none.
    /// </summary>
    public static string Write(string old, int position, int stars)
    {
        var chars = new char[levels_per_string + 1];
        chars[0] = old.Length > 0 ? old[0] : leading;
        for (int p = 1; p <= levels_per_string; p++)
        {
            chars[p] = (char)('0' + Digit(old, p));
        }
        chars[position] = (char)('0' + stars);
        return new string(chars);
    }

    /// <summary>The line the level's end logs: its stars and what earned them.</summary>
    public static string Describe(int level, int stars, int healthLeft, int fullHealth, int headShots, float seconds)
        => string.Create(CultureInfo.InvariantCulture,
            $"stars: level {level} earned {stars} best {Read(level)} health {Math.Max(0, healthLeft)}/{fullHealth} head shots {headShots} time {seconds:0} s");

    private static int Position(int level) => 1 + (level - 1) % levels_per_string;

    private static int Digit(string s, int position)
    {
        if (position >= s.Length)
        {
            return 0;
        }
        char c = s[position];
        return c >= '0' && c <= '9' ? Math.Min(c - '0', max_stars) : 0;
    }
}
