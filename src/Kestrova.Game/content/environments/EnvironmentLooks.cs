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

    // The harbour at dusk: a low orange sun over a violet sky and a warm haze off the sea.
    private static readonly Look[] Harbour =
    {
        new(new(0.22f, 0.24f, 0.46f), new(0.98f, 0.60f, 0.38f), new(0.30f, 0.30f, 0.36f), new(0.62f, 0.50f, 0.48f)),
        new(new(0.30f, 0.28f, 0.52f), new(0.96f, 0.70f, 0.50f), new(0.34f, 0.32f, 0.36f), new(0.64f, 0.55f, 0.52f)),
        new(new(0.16f, 0.18f, 0.38f), new(0.90f, 0.48f, 0.34f), new(0.26f, 0.24f, 0.30f), new(0.54f, 0.42f, 0.42f)),
    };

    // The snowbound pass: white overcast, a cold blue haze that closes in.
    private static readonly Look[] Snow =
    {
        new(new(0.62f, 0.68f, 0.76f), new(0.90f, 0.92f, 0.95f), new(0.80f, 0.82f, 0.86f), new(0.78f, 0.81f, 0.86f)),
        new(new(0.40f, 0.55f, 0.80f), new(0.86f, 0.90f, 0.96f), new(0.78f, 0.80f, 0.84f), new(0.74f, 0.78f, 0.85f)),
        new(new(0.55f, 0.58f, 0.66f), new(0.82f, 0.84f, 0.88f), new(0.70f, 0.72f, 0.76f), new(0.70f, 0.72f, 0.77f)),
    };

    // The refinery at night: a black-blue sky, a dim moon and a brownish glow of the flares on the haze.
    private static readonly Look[] Night =
    {
        new(new(0.02f, 0.03f, 0.08f), new(0.20f, 0.16f, 0.16f), new(0.05f, 0.05f, 0.06f), new(0.30f, 0.29f, 0.33f)),
        new(new(0.03f, 0.04f, 0.10f), new(0.26f, 0.18f, 0.14f), new(0.06f, 0.05f, 0.05f), new(0.34f, 0.30f, 0.30f)),
        new(new(0.01f, 0.02f, 0.05f), new(0.14f, 0.14f, 0.20f), new(0.04f, 0.04f, 0.05f), new(0.26f, 0.27f, 0.34f)),
    };

    // The jungle delta on a humid morning: a milky pale sky, a warm white horizon and a green-grey
    // haze off the water.
    private static readonly Look[] Jungle =
    {
        new(new(0.52f, 0.66f, 0.78f), new(0.90f, 0.90f, 0.82f), new(0.40f, 0.46f, 0.34f), new(0.66f, 0.72f, 0.62f)),
        new(new(0.60f, 0.68f, 0.72f), new(0.86f, 0.88f, 0.82f), new(0.42f, 0.46f, 0.36f), new(0.68f, 0.72f, 0.64f)),
        new(new(0.44f, 0.58f, 0.76f), new(0.96f, 0.86f, 0.70f), new(0.44f, 0.44f, 0.32f), new(0.70f, 0.68f, 0.56f)),
    };

    /// <summary>
    /// Warm midday sun for the town, a hotter, yellower one for the desert, a low orange one for the
    /// harbour, a pale one for the snow, a cold moon for the refinery and a soft, low morning sun over the jungle.
    /// </summary>
    private static readonly Color[] SunColors =
    {
        new(1.0f, 0.95f, 0.86f), new(1.0f, 0.91f, 0.74f), new(1.0f, 0.66f, 0.42f), new(0.92f, 0.95f, 1.0f), new(0.42f, 0.48f, 0.66f),
        new(1.0f, 0.92f, 0.78f),
    };

    /// <summary>The sun's height above the horizon per environment: low at dusk, high at noon.</summary>
    private static readonly float[] SunPitch = { 48f, 48f, 16f, 40f, 55f, 26f };

    private static Look[] LooksOf(int environment) => environment switch
    {
        1 => Desert,
        2 => Harbour,
        3 => Snow,
        4 => Night,
        JungleModel.environment => Jungle,
        _ => Town,
    };

    /// <summary>Adds the sun and the look chooser to an environment's root object.</summary>
    public static env_start_meta AddTo(SceneObject root, int environment)
    {
        var looks = LooksOf(environment);
        int sun_index = environment >= 0 && environment < SunColors.Length ? environment : 0;
        var sun_object = new SceneObject("sun", root.Transform);
        // From behind the post's right shoulder, so the faces the player looks at are in the light.
        sun_object.Transform.LocalRotation = Maths.Euler(SunPitch[sun_index], 28f, 0f);
        var sun = sun_object.AddComponent<Light>();
        sun.Color = SunColors[sun_index];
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
