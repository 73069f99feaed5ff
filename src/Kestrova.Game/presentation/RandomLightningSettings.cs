using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A whole look at once, each time it is enabled: sky, ambient light, fog colour, sun colour, the
/// terrain's colour and the reflection on the carried weapon, one entry of its parallel arrays.
/// </summary>
public class RandomLightningSettings : Behaviour
{
    public Material?[] SkyBoxes = Array.Empty<Material?>();
    public Color[] AmbientColors = Array.Empty<Color>();
    public Color[] FogColors = Array.Empty<Color>();
    public Color[] DirectionalLightColors = Array.Empty<Color>();
    public Color[] terrainColor = Array.Empty<Color>();
    public Light? DirectionalLight;
    public Material? TerrainMat;

    /// <summary>Draw a look at random; otherwise use <see cref="Num"/>.</summary>
    public bool IsRandomAllowed;

    public int Num;

    /// <summary>The materials of each weapon, by weapon number.</summary>
    public Gunners?[] MyGuns = Array.Empty<Gunners?>();

    /// <summary>The weapon reflection of each look.</summary>
    public Texture?[] GunsCubeMaps = Array.Empty<Texture?>();

    /// <summary>The look applied last (−1 when none could be).</summary>
    public int applied_look { get; private set; } = -1;

    protected override void OnEnable()
    {
        int looks = SkyBoxes.Length;
        if (looks == 0)
        {
            Log.Once("RandomLightningSettings:no-looks", "RandomLightningSettings: no looks are set; the scene keeps its own");
            return;
        }
        int n = IsRandomAllowed ? GameRandom.Range(0, looks) : Num;
        if (n < 0 || n >= looks)
        {
            Log.Once("RandomLightningSettings:bad-num", "RandomLightningSettings: look " + n + " does not exist; using look 0");
            n = 0;
        }
        apply(n);
    }

    private void apply(int n)
    {
        applied_look = n;
        var settings = RenderSettings.Current;
        if (SkyBoxes[n] != null)
        {
            settings.SkyMaterial = SkyBoxes[n]!;
        }
        // A look with a shorter colour list keeps the scene's colour for what it does not name.
        if (n < AmbientColors.Length)
        {
            settings.AmbientColor = AmbientColors[n];
        }
        if (n < FogColors.Length)
        {
            settings.FogColor = FogColors[n];
        }
        if (DirectionalLight != null && DirectionalLight.IsAlive && n < DirectionalLightColors.Length)
        {
            DirectionalLight.Color = DirectionalLightColors[n];
        }
        if (TerrainMat != null && n < terrainColor.Length)
        {
            TerrainMat.SetColor(Material.ColorProperty, terrainColor[n]);
        }
        reflect_on_gun(n);
    }

    private void reflect_on_gun(int n)
    {
        int weapon = game_data.Instance?.get_ist_weapon_no() ?? Prefs.GetInt(PrefKeys.weapon_sel_1, 1);
        if (weapon < 0 || weapon >= MyGuns.Length || MyGuns[weapon] == null || n >= GunsCubeMaps.Length)
        {
            return;
        }
        foreach (var m in MyGuns[weapon]!.GunsMat)
        {
            m?.SetTexture(Material.CubeProperty, GunsCubeMaps[n]);
        }
    }
}
