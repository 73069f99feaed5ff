using Xunit;

namespace Kestrova.Game.Tests.Names;

/// <summary>
/// A message sent by name or a tag looked up by name fails silently when it is misspelt, so every
/// such name in the game's source must have a receiver (a component method of that name) or an owner
/// (an object given that tag). The few names the game sends or looks for on purpose with nothing
/// to answer them are listed here with the reason.
/// </summary>
public class NameCheckTests
{
    /// <summary>Messages sent with no receiver in this game, each optional where it is sent.</summary>
    private static readonly Dictionary<string, string> OpenMessages = new(StringComparer.Ordinal)
    {
        ["play_request_air_strike"] = "sent to the main camera when an air strike is called; nothing there answers it",
        ["start_killing_player"] = "the enemy effect's last step; no component of the game handles it",
    };

    /// <summary>Tags looked up that no object of this game is given.</summary>
    private static readonly Dictionary<string, string> OpenTags = new(StringComparer.Ordinal)
    {
        ["fade"] = "the scope's screen fade; the weapon works without it",
        ["look"] = "the target of the lookat helper, which no scene of the game places",
        ["lookingpos"] = "the marker of the heli_to_look helper, which no scene of the game places",
        ["base"] = "an enemy rocket's base target; no level builds one",
        ["Bullet"] = "a physical projectile's collider; the game's bullets fly by ray instead",
    };

    [Fact]
    public void Every_message_sent_by_name_has_a_receiver_or_is_listed_as_open()
        => AssertAnswered(SourceNames.MessagesSent(SourceNames.GameSource), SourceNames.Receivers(), OpenMessages,
            "sends \"{0}\", which no component receives");

    [Fact]
    public void Every_tag_looked_up_is_given_to_some_object_or_is_listed_as_open()
        => AssertAnswered(SourceNames.TagsLookedUp(SourceNames.GameSource), SourceNames.TagsGiven(SourceNames.GameSource), OpenTags,
            "looks up tag \"{0}\", which no object is given");

    /// <summary>Fails with one line per use (file, line, name) that nothing answers and no open entry excuses.</summary>
    private static void AssertAnswered(List<SourceNames.Use> uses, HashSet<string> answered, Dictionary<string, string> open, string fault)
    {
        var missing = uses
            .Where(u => !answered.Contains(u.Name) && !open.ContainsKey(u.Name))
            .Select(u => $"{u.File}:{u.Line} " + string.Format(System.Globalization.CultureInfo.InvariantCulture, fault, u.Name))
            .ToList();

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void The_open_lists_name_only_what_is_really_open()
    {
        var receivers = SourceNames.Receivers();
        var given = SourceNames.TagsGiven(SourceNames.GameSource);
        var sent = SourceNames.MessagesSent(SourceNames.GameSource).Select(u => u.Name).ToHashSet();
        var looked = SourceNames.TagsLookedUp(SourceNames.GameSource).Select(u => u.Name).ToHashSet();

        Assert.DoesNotContain(OpenMessages.Keys, n => receivers.Contains(n) || !sent.Contains(n));
        Assert.DoesNotContain(OpenTags.Keys, n => given.Contains(n) || !looked.Contains(n));
    }

    [Fact]
    public void The_tag_constants_are_the_tags_the_game_uses()
    {
        var used = SourceNames.TagsLookedUp(SourceNames.GameSource).Select(u => u.Name)
            .Concat(SourceNames.TagsGiven(SourceNames.GameSource))
            .ToHashSet();
        var constants = typeof(Tags).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();

        Assert.DoesNotContain(constants, c => !used.Contains(c));
    }
}
