using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A panel that pops up: it grows from a small scale along an easing curve each time it is shown and
/// then reveals its contents. It still grows while the game is frozen (paused, result screens). With
/// a sound it times the growth to the clip and plays it again, with an effect, at 30 %.
/// </summary>
public class popup_scaling : Behaviour
{
    public const float frozen_time_scale = 0.1f;
    public const float frozen_step = 0.03f;
    public const float sound_point = 0.3f;

    /// <summary>The easing curve over the step 0..1 (a gentle overshoot when none is set).</summary>
    public Func<float, float>? curve;
    public float speed = 1f;
    public float incrementStep;
    public bool QuickSlideOnEnable = true;
    public float initial_scale_factor = 0.2f;
    public float final_scale_factor = 1f;
    public SceneObject?[] next_obj = Array.Empty<SceneObject?>();
    public bool is_sound_depended;
    public AudioClip? hit_sound;
    public Template? sound_end_effect;
    public float instantiate_z_pos = -22f;
    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);

    protected bool first_time = true;
    protected bool once;
    protected AudioSource? sound_player;
    protected float sound_time;

    protected override void Start()
    {
        first_time = false;
        begin();
    }

    protected override void OnEnable()
    {
        if (!first_time)
        {
            begin();
        }
    }

    protected override void Update()
    {
        if (incrementStep < 1f)
        {
            if (GameTime.TimeScale <= frozen_time_scale)
            {
                incrementStep += frozen_step;
                move_scale();
            }
            move_scale();
            advance();
        }
        else
        {
            finish();
        }
    }

    /// <summary>The default curve: eases out with a small overshoot, so the panel settles into place.</summary>
    public static float default_curve(float t)
    {
        t = Maths.Clamp01(t);
        float u = t - 1f;
        return 1f + u * u * (2.2f * u + 1.2f);
    }

    protected virtual void begin()
    {
        once = false;
        set_all(next_obj, false);
        if (!QuickSlideOnEnable)
        {
            return;
        }
        Transform.LocalScale = new Vector3(initial_scale_factor);
        incrementStep = 0f;
        sound_player ??= GetComponent<AudioSource>();
        if (is_sound_depended && GameManager1.sound_volume > 0f && hit_sound != null && sound_player != null)
        {
            sound_player.PlayOneShot(hit_sound, 1f);
            sound_time = hit_sound.Length;
        }
    }

    /// <summary>
    /// Advances the step by time: with a sound, over the clip's length (a pop-up whose clip never
    /// played, so has no length, grows at its own speed instead of jumping or stalling).
    /// </summary>
    protected virtual void advance()
    {
        if (!is_sound_depended || sound_time <= 0f)
        {
            incrementStep += speed * GameTime.DeltaTime;
            return;
        }
        incrementStep += GameTime.DeltaTime / sound_time;
        if (incrementStep >= sound_point && !once)
        {
            at_sound_point();
        }
    }

    protected virtual void at_sound_point()
    {
        if (hit_sound != null)
        {
            sound_player?.PlayOneShot(hit_sound, 1f);
        }
        var p = Transform.Position;
        if (sound_end_effect != null)
        {
            Scene.Instantiate(sound_end_effect, new Vector3(p.X, p.Y, instantiate_z_pos));
        }
        is_sound_depended = false;
    }

    protected virtual void finish()
    {
        if (!once)
        {
            once = true;
            set_all(next_obj, true);
        }
    }

    protected static void set_all(SceneObject?[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }

    private void move_scale()
    {
        float c = Maths.Clamp01((curve ?? default_curve)(incrementStep));
        var s = Transform.LocalScale;
        float f = final_scale_factor;
        Transform.LocalScale = new Vector3(s.X + (f - s.X) * c, s.Y + (f - s.Y) * c, s.Z + (f - s.Z) * c);
    }
}
