using System.Text.RegularExpressions;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Tests.Names;

namespace Kestrova.Game.Tests.Languages;

/// <summary>
/// Every English text the game can show: the words on the labels of the gameplay scene (its HUD, panels,
/// tutorial and results, hidden ones included) and of the front door and menus, the tips and hints drawn at random, the levels' names and
/// orders, and the terms the game's code asks for by name.
/// </summary>
public static partial class ShownTexts
{
    public sealed record Shown(string Key, string Where);

    [GeneratedRegex(@"(?:Localization\.(?:Term|Format)|\bSetTerm)\(\s*""((?:[^""\\]|\\.)*)""")]
    private static partial Regex TermInCode();

    /// <summary>The labels of the scene now loaded, with the term each one follows (null when it follows none).</summary>
    public static List<(Text Label, string? Term)> Labels(GameTestWorld game)
    {
        var all = new List<(Text, string?)>();
        foreach (var text in Scene.FindObjectsOfType<Text>(includeInactive: true))
        {
            string? term = text.SceneObject.GetComponent<LocalizedTerm>()?.term
                ?? (text.SceneObject.GetComponent<Langauge_Changer_UI_Text>() is { save_orignal_word: true } ui ? ui.temp : null);
            all.Add((text, term));
        }
        return all;
    }

    [GeneratedRegex(@"""((?:[^""\\]|\\.)*)""")]
    private static partial Regex Literal();

    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex ObjectName();

    /// <summary>
    /// The words of the platform's own screens (the test ads, the purchase confirmation): every string
    /// written in their source that is not a log line or an object's name.
    /// </summary>
    public static IEnumerable<Shown> PlatformScreens()
    {
        string platform = Path.Combine(SourceNames.RepositoryRoot, "src", "Kestrova.Platform");
        foreach (var file in new[] { Path.Combine(platform, "Ads", "TestAdScreen.cs"), Path.Combine(platform, "Purchases", "LocalPurchases.cs") })
        {
            foreach (var line in File.ReadLines(file))
            {
                string code = line.Trim();
                if (code.StartsWith("//", StringComparison.Ordinal) || code.Contains("Log.", StringComparison.Ordinal))
                {
                    continue;
                }
                foreach (Match m in Literal().Matches(code))
                {
                    string text = Regex.Unescape(m.Groups[1].Value);
                    if (text.Any(char.IsLetter) && !ObjectName().IsMatch(text))
                    {
                        yield return new Shown(text, "platform " + Path.GetFileName(file));
                    }
                }
            }
        }
    }

    public static List<Shown> All()
    {
        var shown = new List<Shown>();
        for (int level = 1; level <= 5; level++)
        {
            using var game = new GameTestWorld();
            game.StartLevel(level);
            game.StepFrames(2);
            foreach (var (label, term) in Labels(game))
            {
                if (term != null && term.Length > 0)
                {
                    shown.Add(new Shown(term, "label " + label.SceneObject.Name));
                }
            }
            foreach (var tips in Scene.FindObjectsOfType<show_random_texts>(includeInactive: true))
            {
                shown.AddRange(tips.texts.Select(t => new Shown(t, "tip on " + tips.SceneObject.Name)));
            }
        }
        using (var game = new GameTestWorld())
        {
            game.StartLevel(1);
            Kestrova.Game.Content.Hud.TutorialPanels.Build(new SceneObject("tutorial_panels"));
            foreach (var (label, term) in Labels(game))
            {
                if (label.SceneObject.Transform.Root.SceneObject.Name == "tutorial_panels" && term is { Length: > 0 })
                {
                    shown.Add(new Shown(term, "tutorial " + label.SceneObject.Name));
                }
            }
        }
        // The front door and the menus: every panel of "preloading" and "main_menu", hidden ones included
        // (the armory, the stores and the dialogs are panels of the main menu).
        foreach (var scene in new[] { "preloading", "main_menu" })
        {
            using var game = new GameTestWorld();
            game.Runtime.Scenes.LoadNow(scene);
            game.StepFrames(2);
            foreach (var (label, term) in Labels(game))
            {
                if (term is { Length: > 0 })
                {
                    shown.Add(new Shown(term, scene + " " + label.SceneObject.Name));
                }
            }
        }
        // The briefing's words for a level with no layout, and the armory's upgrade badge.
        shown.Add(new Shown("Hostile ground", "briefing"));
        shown.Add(new Shown("Eliminate every hostile.", "briefing"));
        shown.Add(new Shown("UPGRADED", "armory"));
        foreach (var layout in LevelTable.Layouts())
        {
            if (layout != null)
            {
                shown.Add(new Shown(layout.Title, "level name"));
                shown.Add(new Shown(layout.Orders, "level orders"));
            }
        }
        foreach (var file in Directory.EnumerateFiles(SourceNames.GameSource, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in TermInCode().Matches(File.ReadAllText(file)))
            {
                string raw = m.Groups[1].Value;
                shown.Add(new Shown(Regex.Unescape(raw), "code " + Path.GetFileName(file)));
            }
        }
        shown.AddRange(PlatformScreens());
        return shown.DistinctBy(s => s.Key).ToList();
    }
}
