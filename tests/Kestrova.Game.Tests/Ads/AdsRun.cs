using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

/// <summary>
/// A headless run with the ads object and the local test network (scripted by mode), optionally a
/// data folder for the analytics file, and helpers to read the events back and operate the cards.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    private readonly string? folder;
    private readonly string? given;

    public AdsRun(AdsMode mode = AdsMode.Test, bool initialise = true, bool withDataFolder = false, bool development = false, bool online = true, string? dataFolder = null)
    {
        if (withDataFolder)
        {
            folder = Path.Combine(Path.GetTempPath(), "kestrova-ads-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
        }
        Game = new GameTestWorld(development: development, dataFolder: folder ?? dataFolder);
        given = dataFolder;
        Game.Runtime.App.IsOnline = online;
        Network = new TestAdNetwork(Game.Runtime, mode);
        PlatformServices.Current.Ads = Network;
        Ads = AdsObject.Create();
        Manager = Ads.GetComponent<AdManager>()!;
        Vexa = Ads.GetComponent<VexaAds>()!;
        Game.Step();
        if (initialise)
        {
            Manager.InitializeAds();
            Game.StepSeconds(1.5);
        }
    }

    public GameTestWorld Game { get; }

    public TestAdNetwork Network { get; }

    public SceneObject Ads { get; }

    public AdManager Manager { get; }

    public VexaAds Vexa { get; }

    public string? DataFolder => folder ?? given;

    public string AnalyticsFile => Path.Combine(DataFolder!, JsonLinesAnalytics.FileName);

    /// <summary>The events written to the analytics file, as (name, entries) in order.</summary>
    public List<(string Name, Dictionary<string, int> Values)> Events()
    {
        var list = new List<(string, Dictionary<string, int>)>();
        if (!File.Exists(AnalyticsFile))
        {
            return list;
        }
        foreach (var line in File.ReadAllLines(AnalyticsFile))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            var values = new Dictionary<string, int>();
            foreach (var p in doc.RootElement.GetProperty("values").EnumerateObject())
            {
                values[p.Name] = p.Value.GetInt32();
            }
            list.Add((doc.RootElement.GetProperty("event").GetString()!, values));
        }
        return list;
    }

    /// <summary>Waits out the card's countdown (real time) and presses its close button.</summary>
    public void CloseCard()
    {
        Assert.True(Game.World.StepUntil(() => Interactable(TestAdNames.CloseButton), 2000), "the card's close button never became usable");
        Press(TestAdNames.CloseButton);
        // The close is heard at the start of the next frame; what it pays shows in the one after.
        Game.StepFrames(2);
    }

    /// <summary>Watches the rewarded video just asked for to the end, or skips it a second in.</summary>
    public void WatchVideo(bool skip = false)
    {
        Assert.NotNull(Scene.Find(TestAdNames.Rewarded));
        if (skip)
        {
            Game.StepSeconds(1);
            Press(TestAdNames.SkipButton);
        }
        else
        {
            // The close button comes with the end of the bar, five real seconds in.
            Game.StepSeconds(4.8);
            Assert.Null(Scene.Find(TestAdNames.CloseButton));
            CloseCard();
        }
        Game.StepFrames(2);
    }

    public void Press(string name)
    {
        var button = Scene.Find(name)!.GetComponent<Button>()!;
        button.Click();
    }

    public static bool Interactable(string name) => Scene.Find(name)?.GetComponent<Button>() is { IsInteractable: true };

    public void Dispose()
    {
        Game.Dispose();
        if (folder != null)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
