using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Plays one clip of its object's animation at 0.3 of its speed.</summary>
public class animation_acc_time : Behaviour
{
    public const float slow_speed = 0.3f;

    public string animation_name = "";

    protected override void Start()
    {
        var clip = GetComponent<ClipAnimation>()?.GetClip(animation_name);
        if (clip != null)
        {
            clip.Speed = slow_speed;
        }
    }
}
