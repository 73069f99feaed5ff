/*
 * Plays level 1 from a preferences file that holds one extreme value, then reopens the same folder
 * to see what was stored. xUnit builds a new instance of the class for each case, so a case works
 * in a temporary folder of its own, made in the constructor and deleted in Dispose. The game world
 * is closed before the second store reads the folder, so the last checks see what the finished run
 * left on disk.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Core;

/// <summary>
/// Saved values that once stopped a level for good: read from a real preferences file, each one still
/// lets the built-in player win level 1, headless, and nothing out of range is saved back.
/// </summary>
public sealed class WedgeValueLevelTests : IDisposable
{
    /// <summary>
    /// Comes to 28,800 frames, eight minutes of play at 60 frames a second. It bounds the wait, so
    /// a stuck level fails the test instead of hanging it.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 8;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-wedge-" + Guid.NewGuid().ToString("N"));

    public WedgeValueLevelTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("floats", "sen_value", "1e39")]
    [InlineData("floats", "sen_value", "NaN")]
    [InlineData("floats", "sen_value", "-7")]
    [InlineData("ints", "weapon_sel_1", "99999")]
    [InlineData("ints", "weapon_sel_1", "-3")]
    [InlineData("ints", "total_coins", "2147483647")]
    [InlineData("ints", "rocket_count", "-50")]
    [InlineData("ints", "saved_missiles", "-2147483648")]
    public void A_level_is_still_won_and_nothing_out_of_range_is_saved(string section, string key, string value)
    {
        // The value is pasted in unquoted, so NaN and 1e39 (above the largest float, about 3.4e38)
        // reach the reader as bare tokens. The section that is not under test gets no extra key.
        File.WriteAllText(Path.Combine(folder, PrefsStore.FileName),
            $"{{\"ints\": {{\"IsCutScenePlayed\": 1, \"tut\": 5{(section == "ints" ? $", \"{key}\": {value}" : "")}}},"
            + $" \"floats\": {{{(section == "floats" ? $"\"{key}\": {value}" : "")}}}}}");
        string result;
        using (var game = new GameTestWorld(seed: 1, dataFolder: folder))
        {
            game.StartLevel(1);
            var player = AutoPlayer.Install(game.Runtime, exitOnResult: true);
            Assert.True(game.World.StepUntil(() => player.Results.Count > 0, MaxFrames), $"{key} = {value}: the level never ended");
            result = player.Results[0];
            Assert.True(float.IsFinite(MouseLook.sensitivity) && MouseLook.sensitivity is >= 0.1f and <= 2f, $"sensitivity {MouseLook.sensitivity}");
            var view = Scene.FindWithTag("MainCamera")!.Transform;
            // One sum covers four components, since a NaN or an infinity in any of them leaves the
            // total non-finite.
            Assert.True(float.IsFinite(view.Rotation.X + view.Rotation.Y + view.Rotation.Z + view.Rotation.W), "the view turned to NaN");
        }
        Assert.StartsWith("result: level 1 victory coins ", result);

        using var after = new PrefsStore(folder, new LogHub());
        Assert.InRange(after.GetInt("weapon_sel_1", 1), 1, 4);
        Assert.True(after.GetInt("total_coins") >= 0, "coins wrapped round");
        if (key == "total_coins")
        {
            // The run starts at the largest int, so adding even one coin would wrap to a negative
            // number. The total has to stay at the ceiling.
            Assert.Equal(int.MaxValue, after.GetInt("total_coins"));
        }
        Assert.True(float.IsFinite(after.GetFloat("sen_value", 1f)));
    }
}
