using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A panel's sliding entrance: each time it is shown it starts <see cref="quickSlideDistance"/> away
/// and eases back to its place along <see cref="curve"/>; the objects of <see cref="next_obj"/> appear
/// when the slide is 40 % done. It keeps moving while the game is paused, and waits while the
/// cross-promotion interstitial or the rate-us panel is over it.
/// </summary>
public class curveMove : Behaviour
{
    public SceneObject? rate_us_panel;

    /// <summary>Progress 0 … 1 to the fraction of the way done (an ease-out by default).</summary>
    public Func<float, float> curve = ease_out;

    public float speed = 1f;
    public bool QuickSlideOnEnable = true;
    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);
    public SceneObject?[] next_obj = Array.Empty<SceneObject?>();
    public bool effect_completed_msg;

    public Vector3 targetToReach;
    public float incrementStep;

    private RectTransform? rect;
    private bool first_time = true;
    private bool once;

    public static float ease_out(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t) * (1f - t);
    }

    protected override void Awake()
    {
        rect = SceneObject.GetComponent<RectTransform>();
        targetToReach = position;
    }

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

    private void begin()
    {
        once = false;
        foreach (var obj in next_obj)
        {
            obj?.SetActive(false);
        }
        if (QuickSlideOnEnable)
        {
            position = targetToReach + quickSlideDistance;
            incrementStep = 0f;
        }
    }

    protected override void Update()
    {
        if (Custom_Interstitial.custom_ins_started || (rate_us_panel != null && rate_us_panel.ActiveInHierarchy))
        {
            return;
        }
        if (incrementStep >= 0.4f && !once)
        {
            once = true;
            foreach (var obj in next_obj)
            {
                obj?.SetActive(true);
            }
        }
        if (incrementStep >= 1f)
        {
            return;
        }
        if (GameTime.TimeScale <= 0.1f)
        {
            // Paused: game time stands still, so the slide moves on by a fixed step each frame.
            incrementStep += 0.025f;
            position = Vector3.Lerp(position, targetToReach, Math.Clamp(incrementStep, 0f, 1f));
        }
        position = Vector3.Lerp(position, targetToReach, Math.Clamp(curve(incrementStep), 0f, 1f));
        incrementStep += speed * GameTime.DeltaTime;
    }

    private Vector3 position
    {
        get => rect != null ? new Vector3(rect.AnchoredPosition, 0f) : Transform.LocalPosition;
        set
        {
            if (rect != null)
            {
                rect.AnchoredPosition = new Vector2(value.X, value.Y);
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }
}
