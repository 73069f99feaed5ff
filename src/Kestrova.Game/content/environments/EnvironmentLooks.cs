using Kestrova.Engine;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The looks of each environment (sky gradient and ambient light; the haze takes the ambient colour)
/// and its sun. A level draws one of its environment's looks when it starts.
/// </summary>
public static class EnvironmentLooks
{
    private readonly record struct Look(Color Top, Color Horizon, Color Bottom, Color Ambient);

    // The ambient colour is also the haze's, so each is a shade below its sky's horizon: far things
    // melt into the sky instead of standing out as a grey band.
    private static readonly Look[] Town =
    {
        new(new(0.34f, 0.55f, 0.86f), new(0.80f, 0.86f, 0.92f), new(0.58f, 0.55f, 0.48f), new(0.64f, 0.69f, 0.74f)),
        new(new(0.28f, 0.49f, 0.80f), new(0.86f, 0.89f, 0.91f), new(0.60f, 0.57f, 0.50f), new(0.66f, 0.69f, 0.72f)),
        new(new(0.36f, 0.48f, 0.74f), new(0.95f, 0.82f, 0.66f), new(0.55f, 0.48f, 0.42f), new(0.72f, 0.63f, 0.54f)),
    };

    private static readonly Look[] Desert =
    {
        new(new(0.27f, 0.50f, 0.83f), new(0.92f, 0.87f, 0.76f), new(0.70f, 0.60f, 0.45f), new(0.72f, 0.67f, 0.58f)),
        new(new(0.48f, 0.57f, 0.68f), new(0.91f, 0.80f, 0.63f), new(0.72f, 0.60f, 0.44f), new(0.72f, 0.63f, 0.50f)),
        new(new(0.28f, 0.36f, 0.60f), new(0.98f, 0.72f, 0.48f), new(0.62f, 0.48f, 0.38f), new(0.72f, 0.57f, 0.47f)),
    };

    /// <summary>Warm midday sun for the town, a hotter, yellower one for the desert.</summary>
    private static readonly Color[] SunColors = { new(1.0f, 0.95f, 0.86f), new(1.0f, 0.91f, 0.74f) };

    /// <summary>Adds the sun and the look chooser to an environment's root object.</summary>
    public static env_start_meta AddTo(SceneObject root, int environment)
    {
        var looks = environment == 1 ? Desert : Town;
        var sun_object = new SceneObject("sun", root.Transform);
        // From behind the post's right shoulder, so the faces the player looks at are in the light.
        sun_object.Transform.LocalRotation = Maths.Euler(48f, 28f, 0f);
        var sun = sun_object.AddComponent<Light>();
        sun.Color = SunColors[environment == 1 ? 1 : 0];
        var meta = root.AddComponent<env_start_meta>();
        meta.start_effects_type = start_effects.random;
        meta.fog_value = fog_checker.use_fog;
        meta.dir_light = sun;
        meta.skyboxes = new Material?[looks.Length];
        meta.ambient_color = new Color[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            meta.skyboxes[i] = SkyGradient.Create(looks[i].Top, looks[i].Horizon, looks[i].Bottom);
            meta.ambient_color[i] = looks[i].Ambient;
        }
        return meta;
    }
}
