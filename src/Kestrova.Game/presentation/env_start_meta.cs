using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Gives a gameplay level its look when the scene starts: one of a set of skies with its ambient
/// light, and a light haze of the same colour.
/// </summary>
public class env_start_meta : Behaviour
{
    /// <summary>The thinnest haze: also what a level that keeps its first fog gets.</summary>
    public const float first_fog_density = 0.002f;

    public Material?[] skyboxes = Array.Empty<Material?>();

    /// <summary>Ambient colour of each look, parallel to <see cref="skyboxes"/>.</summary>
    public Color[] ambient_color = Array.Empty<Color>();

    public start_effects start_effects_type;

    /// <summary>The look of each level by level number; −1 leaves it to chance.</summary>
    public int[] public_seq_array = Array.Empty<int>();

    public int random_after_no;

    public fog_checker fog_value;

    public float fog_intial_value = first_fog_density;

    public float fog_final_value = 0.003f;

    /// <summary>The scene's sun; in <see cref="start_effects.random_after"/> it takes the look's colour.</summary>
    public Light? dir_light;

    /// <summary>The look this start chose (−1 when none was applied).</summary>
    public int applied_look { get; private set; } = -1;

    protected override void Start()
    {
        if (start_effects_type == start_effects.seq)
        {
            return;
        }
        int looks = Math.Min(skyboxes.Length, ambient_color.Length);
        if (looks == 0)
        {
            Log.Once("env_start_meta:no-looks", "env_start_meta: no looks are set; the scene keeps its own");
            return;
        }
        int level = GameManager.level_no <= 0 ? 1 : GameManager.level_no;
        int a = choose_look(level, looks);
        apply_look(a);
        if (start_effects_type == start_effects.random_after && dir_light != null && dir_light.IsAlive)
        {
            dir_light.Color = ambient_color[a];
        }
        apply_fog(a);
    }

    /// <summary>The table's entry where the mode uses it and it names a look; a random look otherwise.</summary>
    private int choose_look(int level, int looks)
    {
        int a = GameRandom.Range(0, looks);
        bool from_table = start_effects_type == start_effects.public_seq
            || (start_effects_type == start_effects.random_after && level <= random_after_no);
        if (!from_table || level >= public_seq_array.Length)
        {
            return a;
        }
        int entry = public_seq_array[level];
        if (entry == -1)
        {
            return a;
        }
        if (entry < 0 || entry >= looks)
        {
            Log.Once("env_start_meta:bad-look:" + level, "env_start_meta: level " + level + " names look " + entry + ", which does not exist; using a random look");
            return a;
        }
        return entry;
    }

    private void apply_look(int a)
    {
        applied_look = a;
        var settings = RenderSettings.Current;
        if (skyboxes[a] != null)
        {
            settings.SkyMaterial = skyboxes[a]!;
        }
        settings.AmbientColor = ambient_color[a];
    }

    /// <summary>
    /// A haze in the look's colour with a density drawn between the two figures. In the random modes a
    /// level that keeps its first fog gets the thinnest; a level whose look comes from the table
    /// (<see cref="start_effects.public_seq"/>) keeps the density drawn, as its look is fixed already.
    /// </summary>
    private void apply_fog(int a)
    {
        if (fog_value != fog_checker.use_fog)
        {
            return;
        }
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogColor = ambient_color[a];
        settings.FogDensity = GameRandom.Range(fog_intial_value, fog_final_value);
        var layout = Scene.FindWithTag("env")?.GetComponent<array_start_pos>();
        if (layout != null && layout.should_not_fog && start_effects_type != start_effects.public_seq)
        {
            settings.FogDensity = first_fog_density;
        }
    }
}
