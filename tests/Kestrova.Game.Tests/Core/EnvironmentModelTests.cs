/*
 * Plays levels in a GameTestWorld and checks the built scenery, the sight lines from the fixed
 * post, the sky and fog, the two cameras and the start button. Play carries a level from loading
 * into running play, while the tests that examine the start screen call StartLevel themselves and
 * stop before the level begins. PostLevels feeds level numbers to the two theories that cast rays
 * from the post. Scene, Physics, RenderSettings and GameTime are read as statics, so each test
 * makes its world first and disposes it at the end.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class EnvironmentModelTests
{
    /// <summary>
    /// The step after StartLevel comes before the search for game_starter, and the null-forgiving
    /// access makes a missing starter fail right here. The three frames afterwards run with the
    /// level already started, so callers look at a scene in play and not at the start screen.
    /// </summary>
    private static void Play(GameTestWorld game, int level)
    {
        game.StartLevel(level);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        game.StepFrames(3);
    }

    [Theory]
    [InlineData(1, "walled_town", "desert_compound")]
    [InlineData(2, "walled_town", "desert_compound")]
    [InlineData(3, "desert_compound", "walled_town")]
    public void A_level_builds_and_shows_only_its_own_place(int level, string shown, string hidden)
    {
        using var game = new GameTestWorld();
        Play(game, level);
        var sets = Scene.Find("env_decorations")!.Transform;

        var place = sets.Find(shown)!.SceneObject;
        Assert.True(place.ActiveSelf);
        // The range catches both a place that was barely built and one whose renderer count has
        // run away. A change to the scenery that moves the count outside 800 to 12000 fails here.
        Assert.InRange(place.GetComponentsInChildren<MeshRenderer>().Length, 800, 12000);
        Assert.True(place.GetComponentsInChildren<BoxCollider>().Length > 80);
        Assert.False(sets.Find(hidden)!.SceneObject.ActiveSelf);
        // The hidden set is inactive, so a search of active objects alone could come back empty
        // even if its models had been built. Including inactive ones shows that the unused place
        // was not built at all.
        Assert.Empty(sets.Find(hidden)!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
    }

    /// <summary>The hand-made levels played from a fixed post (the rides move, and are left out).</summary>
    public static TheoryData<int> PostLevels()
    {
        var data = new TheoryData<int>();
        var made = LevelTable.HandMade();
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i].FixedPost)
            {
                // HandMade is indexed from zero and levels are numbered from one, so the entry at
                // index 0 is passed to the theories as level 1.
                data.Add(i + 1);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PostLevels))]
    public void Every_place_a_soldier_uses_can_be_seen_and_shot_from_the_post(int level)
    {
        using var game = new GameTestWorld();
        Play(game, level);
        // Layouts is indexed by the level number itself, unlike HandMade, so no one is subtracted
        // here.
        var layout = LevelTable.Layouts()[level]!;
        // A tower may go up at any of the level's tower slots.
        foreach (var slot in layout.TowerSlots)
        {
            // Filling all the slots at once is the hardest case for the sight lines: a point that
            // stays visible now is not hidden by a tower on any single slot.
            Scene.Instantiate(LevelEnvironment.WatchTower, slot);
        }
        game.Step();
        var eye = Scene.FindWithTag("MainCamera")!.Transform.Position;
        // The rays below start at the camera, so its height is pinned first: 1.6 above the player
        // start, compared to two decimals. A camera at another height would make the sight check
        // test a different view.
        Assert.Equal(layout.PlayerStart.Y + 1.6f, eye.Y, 2);

        // The start points are copied into a new list, so the points added below do not change the
        // layout's own data.
        var targets = new List<Vector3>(layout.StartPoints);
        targets.AddRange(layout.WanderPool);
        foreach (var f in layout.FiringPool)
        {
            targets.Add(f.Position);
        }
        foreach (var route in layout.AttackRoutes.Concat(layout.ActiveAttackRoutes).Concat(layout.WanderRoutes))
        {
            targets.AddRange(route);
        }
        // Blocked points are gathered and asserted once at the end, so one failure names all the
        // bad points together with the object in the way.
        var blocked = new List<string>();
        foreach (var p in targets)
        {
            var chest = p + new Vector3(0f, 1.3f, 0f);
            var to = chest - eye;
            // All hits along the ray are examined, because the nearest one may be a soldier with
            // scenery behind it. The ray stops 0.3 short of the chest point, which keeps things
            // right at the target out of the result: a chest 50 away is tested over 49.7.
            foreach (var hit in Physics.RaycastAll(eye, Vector3.Normalize(to), to.Length() - 0.3f))
            {
                // Other soldiers may stand in the way; the scenery may not.
                if (hit.SceneObject is { Tag: not ("body" or "head") } o && o.Transform.Root.SceneObject.Tag != "enemy_soldier")
                {
                    blocked.Add($"{p} by {o.Name}");
                }
            }
        }
        Assert.Empty(blocked);
    }

    [Theory]
    [MemberData(nameof(PostLevels))]
    public void The_post_stands_on_something_solid_and_the_ground_is_there_to_hit(int level)
    {
        using var game = new GameTestWorld();
        Play(game, level);
        var feet = Scene.FindWithTag("Player")!.Transform.Position;

        // The ray starts 0.5 above the feet and is 2 long, so it reaches 1.5 below them. The next
        // check then narrows the surface to within 0.1 of foot height.
        Assert.True(Physics.Raycast(feet + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var under, 2f));
        Assert.InRange(under.Point.Y, feet.Y - 0.1f, feet.Y + 0.1f);
        // From eye height the ray falls 0.15 for each unit forward along z, so on level ground at
        // foot height it lands about 10.7 units ahead (1.6 / 0.15).
        Assert.True(Physics.Raycast(feet + new Vector3(0f, 1.6f, 0f), Vector3.Normalize(new Vector3(0f, -0.15f, 1f)), out var ahead, 400f));
        // A hit on part of a soldier carries that part's own tag, so the root's tag stands in for
        // it when the root is an enemy soldier. Other hits are judged by the tag of the object
        // struck.
        Assert.True(new[] { "ground", "sand", "wall", "blocker", "wood", "metal", "enemy_soldier" }.Contains(ahead.SceneObject!.Transform.Root.SceneObject.Tag == "enemy_soldier" ? "enemy_soldier" : ahead.SceneObject!.Tag), "the view ahead strikes " + ahead.SceneObject.Name + " tagged " + ahead.SceneObject.Tag);
    }

    [Fact]
    public void Each_level_gets_a_look_of_its_own_place_with_its_sun_and_haze()
    {
        using var game = new GameTestWorld();
        Play(game, 3);
        var meta = Scene.FindWithTag("env")!.GetComponent<env_start_meta>()!;

        // The range is checked before applied_look is used as an index, so a look that was not
        // applied properly fails with a clear message and not an index error.
        Assert.InRange(meta.applied_look, 0, meta.skyboxes.Length - 1);
        Assert.Same(meta.skyboxes[meta.applied_look], RenderSettings.Current.SkyMaterial);
        Assert.True(RenderSettings.Current.Fog);
        Assert.Equal(0.002f, RenderSettings.Current.FogDensity, 5);
        Assert.NotNull(Runtime.Current!.GetSystem<RenderWorld>().Sun);
        var place = Scene.Find("env_decorations")!.Transform.Find("desert_compound")!.SceneObject;
        // Assert.All passes on an empty list. This check has weight because the theory above
        // requires at least 800 renderers in the same place for level 3.
        Assert.All(place.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.CastShadows));
    }

    [Fact]
    public void The_view_and_the_weapon_camera_draw_in_order_and_the_start_button_starts_the_level()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        game.Step();

        var main = Camera.Main!;
        Assert.Equal("MainCamera", main.Tag);
        Assert.Equal(60f, main.FieldOfView);
        var cameras = Camera.AllCameras;
        Assert.Equal(2, cameras.Count);
        // Order matters here: the main camera comes first, and the second clears depth alone,
        // which keeps the main picture and draws the weapon over it. The layer checks below make
        // sure the weapon is drawn by the second camera and not by both.
        Assert.Same(main, cameras[0]);
        Assert.Equal(ClearMode.DepthOnly, cameras[1].ClearMode);
        Assert.False(main.Sees(Scenes.AssultScene.weapon_layer));
        Assert.True(cameras[1].Sees(Scenes.AssultScene.weapon_layer));

        var title = Scene.FindObjectsOfType<Text>().Single(t => t.Name == "title");
        Assert.Equal("MISSION 1  \u2022  TOWN GATE ROAD", title.Content);
        // Single throws if no button or more than one has this name, so a duplicated start button
        // fails the test too.
        Scene.FindObjectsOfType<Button>().Single(b => b.Name == "start_button").Click();
        game.Step();
        Assert.Equal(InGameGUI.mode_playing, Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!.Mode);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_finger_on_the_start_button_starts_the_level_and_a_tap_beside_it_does_not()
    {
        using var game = new GameTestWorld();
        var fingers = ScriptedInputBackend.Install(game.Runtime);
        // The screen is sized before the level starts, so the button's rectangle is read from a
        // layout made for 1280 by 800 and the taps land in the same coordinates.
        game.Runtime.Screen.Resize(1280, 800);
        game.StartLevel(3);
        game.Step();
        var button = Scene.FindObjectsOfType<Button>().Single(b => b.Name == "start_button");
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;

        // This point is level with the button's middle but 40 to the left of its edge. Time scale
        // staying at 0 shows that the tap did not start the level.
        Tap(game, fingers, new Vector2(rect.X - 40f, rect.Y + rect.Height / 2));
        Assert.Equal(0f, GameTime.TimeScale);
        Tap(game, fingers, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(button.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The step between press and release gives a frame in which the finger is down. Two more
    /// frames after the release let the button's response take effect before the caller checks it.
    /// </summary>
    private static void Tap(GameTestWorld game, ScriptedInputBackend fingers, Vector2 at)
    {
        fingers.Press(0, at);
        game.Step();
        fingers.Release(0);
        game.StepFrames(2);
    }
}
