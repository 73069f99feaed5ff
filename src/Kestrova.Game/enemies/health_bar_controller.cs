using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The floating bar over a soldier: 3 units long at 100 hit points, shrinking toward its left end.</summary>
public class health_bar_controller : Behaviour
{
    public const float full_health = 100f;
    public const float half_length = 1.5f;

    public SceneObject? fg_object;

    public void change_health(int health_value)
    {
        if (!SceneObject.Exists(fg_object))
        {
            return;
        }
        float fill = Maths.Clamp01(health_value / full_health);
        fg_object!.Transform.LocalScale = new Vector3(fill, 1f, 1f);
        fg_object.Transform.LocalPosition = new Vector3(-half_length * (1f - fill), 0f, 0f);
        if (health_value <= 0)
        {
            // An empty bar over a body only clutters the field.
            SceneObject.SetActive(false);
        }
    }
}
