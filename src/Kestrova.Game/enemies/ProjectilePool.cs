using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Keeps the enemies' spent bullets and rockets of each template and hands them out again, so that a
/// firing crowd does not build a new object tree for every shot. A copy handed out again is placed,
/// woken and reset to its template's values; to the code that fired it, it is a fresh copy.
/// </summary>
public sealed class ProjectilePool : EngineSystem
{
    // PERF: reuse instead of a new tree per shot; a firing crowd then allocates nothing per frame.
    private readonly Dictionary<Template, Stack<SceneObject>> free = new();

    public int FreeCount(Template template) => free.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/>, with no rotation.</summary>
    public static SceneObject spawn(Template template, Vector3 position)
        => Runtime.Require().GetSystem<ProjectilePool>().take(template, position);

    /// <summary>Puts a projectile away for reuse; one that was not made here is destroyed.</summary>
    public static void release(SceneObject projectile)
    {
        if (projectile.IsDestroying)
        {
            return;
        }
        var marker = projectile.GetComponent<pooled_projectile>();
        if (marker?.template == null)
        {
            Scene.Destroy(projectile);
            return;
        }
        Runtime.Require().GetSystem<ProjectilePool>().put(marker.template, projectile);
    }

    protected override void SceneUnloading() => free.Clear();

    private SceneObject take(Template template, Vector3 position)
    {
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (!o.IsAlive || o.IsDestroying)
                {
                    continue;
                }
                o.Transform.SetPositionAndRotation(position, Quaternion.Identity);
                o.SetActive(true);
                o.SendMessage("projectile_reused", MessageOptions.DontRequireReceiver);
                return o;
            }
        }
        var made = Scene.Instantiate(template, position);
        made.AddComponent<pooled_projectile>().template = template;
        return made;
    }

    private void put(Template template, SceneObject projectile)
    {
        if (!projectile.ActiveSelf)
        {
            return;
        }
        projectile.SetActive(false);
        if (!free.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            free[template] = stack;
        }
        stack.Push(projectile);
    }
}
