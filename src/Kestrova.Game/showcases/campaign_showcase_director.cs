using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game.Showcases;

/// <summary>
/// Plays the campaign's places by frame (60 a second in a --frames run): every <see cref="frames_per_place"/>
/// frames the next place's level is built; it starts two frames in, the view sweeps from left to right
/// across the enemy ground, and the frame where the view looks straight ahead is logged as that place's
/// frame. Soldiers are left alone, so each place is seen as the level begins.
/// </summary>
public class campaign_showcase_director : Behaviour
{
    public const int frames_per_place = 240;
    public const int start_frame = 2;

    /// <summary>The frame of a place, counted from its build: the view straight ahead from the post.</summary>
    public const int ahead_frame = 130;

    /// <summary>
    /// One level of each place (the town, the desert, the two rides, the harbour, the pass, the
    /// refinery), then the jungle camp from each of its three posts.
    /// </summary>
    public static readonly int[] Levels = { 1, 2, 3, 4, 5, 6, 7, 8, 31, 32, 33 };

    public int place;
    public int frame;
    private int local;
    private SceneObject? mark;

    public int current_level => Levels[Math.Min(place, Levels.Length - 1)];

    protected override void Update()
    {
        frame++;
        local++;
        if (local == start_frame)
        {
            ShowcaseMoves.PressStart("campaign showcase");
        }
        else if (local > start_frame)
        {
            sweep();
        }
        if (local == ahead_frame)
        {
            var layout = LevelTable.HandMade()[current_level - 1];
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"campaign showcase: {layout.Title} (level {current_level}, {layout.Name}) from its post at frame {frame}"));
        }
        if (local >= frames_per_place && place + 1 < Levels.Length)
        {
            place++;
            local = 0;
            mark = null;
            Engine.Scenes.Load(CampaignShowcase.name);
        }
    }

    /// <summary>The view follows a mark 150 m out that swings from 35° left to 35° right of the post's heading.</summary>
    private void sweep()
    {
        var view = Camera.Main;
        if (view == null)
        {
            return;
        }
        if (mark == null || !mark.IsAlive)
        {
            mark = new SceneObject("showcase_mark");
        }
        var rig = view.Transform.Parent ?? view.Transform;
        float t = Maths.Clamp01((local - start_frame) / (float)(frames_per_place - start_frame - 20));
        float yaw = (t - 0.5f) * 70f * Maths.Deg2Rad;
        var ahead = rig.Rotation;
        var dir = Vector3.Transform(new Vector3(MathF.Sin(yaw), -0.12f, MathF.Cos(yaw)), ahead);
        mark.Transform.Position = view.Transform.Position + dir * 150f - new Vector3(0f, 1.3f, 0f);
        ShowcaseMoves.AimAt(mark);
    }
}
