using Kestrova.Engine;

namespace Kestrova.Game.Content.Rides;

/// <summary>
/// A ride environment's own sky and haze, put in place of the town's looks before the level's look
/// is drawn: cold and clear over the mountains, humid and green over the river.
/// </summary>
public class ride_look : Behaviour
{
    public Color top;
    public Color horizon;
    public Color bottom;
    public Color ambient;

    protected override void Awake()
    {
        var meta = GetComponent<env_start_meta>();
        if (meta == null)
        {
            Log.Info("ride_look ::: the environment has no look chooser");
            return;
        }
        meta.skyboxes = new Material?[] { SkyGradient.Create(top, horizon, bottom) };
        meta.ambient_color = new[] { ambient };
    }

    public static void Mountains(SceneObject env) => Add(env, new(0.26f, 0.46f, 0.80f), new(0.80f, 0.87f, 0.95f), new(0.52f, 0.54f, 0.56f), new(0.68f, 0.73f, 0.80f));

    public static void River(SceneObject env) => Add(env, new(0.34f, 0.55f, 0.78f), new(0.78f, 0.87f, 0.84f), new(0.36f, 0.46f, 0.34f), new(0.60f, 0.69f, 0.64f));

    private static void Add(SceneObject env, Color top, Color horizon, Color bottom, Color ambient)
    {
        var look = env.AddComponent<ride_look>();
        (look.top, look.horizon, look.bottom, look.ambient) = (top, horizon, bottom, ambient);
    }
}
