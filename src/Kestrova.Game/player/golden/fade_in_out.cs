/*
 * Raises the alpha of one material's tint: the fade_out message, sent as the bullet starts moving,
 * arms it, and Update then writes a higher alpha each frame until fade_stop.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The golden bullet's trail: its tint fades in from clear to half opacity once the bullet flies.</summary>
public class fade_in_out : Behaviour
{
    public const float fade_rate = 0.7f;
    public const float fade_stop = 0.5f;

    public Material? mat_to_fade;
    public MeshRenderer? render_to_fade;
    public bool is_fade_out;
    public bool is_fade_in;
    public float fade_out_value;
    public float fade_in_value;
    public Color start_color = Color.White;
    public Color end_color = new(1f, 0.8f, 0.25f);
    public float duration = 1f;
    public float lerper;

    protected override void Awake()
    {
        render_to_fade ??= GetComponent<MeshRenderer>();
        mat_to_fade ??= render_to_fade?.Material;
    }

    public void fade_out()
    {
        // A repeat call mid-fade starts again from clear.
        is_fade_out = true;
        fade_out_value = 0f;
        write(0f);
    }

    protected override void Update()
    {
        if (!is_fade_out)
        {
            return;
        }
        fade_out_value = Maths.MoveTowards(fade_out_value, 1f, fade_rate * GameTime.DeltaTime);
        write(fade_out_value);
        // Tested after the write, so the final alpha can pass 0.5 by part of a frame's step; 0.5 /
        // 0.7 takes about 0.71 seconds of DeltaTime.
        if (fade_out_value >= fade_stop)
        {
            is_fade_out = false;
        }
    }

    /// <summary>
    /// Without a material the fade still runs its course, writing nothing.
    /// </summary>
    private void write(float alpha) => mat_to_fade?.SetColor(Material.TintColorProperty, end_color.WithAlpha(alpha));
}
