namespace Kestrova.Engine;

/// <summary>Makes and reads the gradient sky material of <see cref="RenderSettings.SkyMaterial"/>.</summary>
public static class SkyGradient
{
    /// <summary>The colour straight up.</summary>
    public const string Top = "_TopColor";
    /// <summary>The colour at the horizon (also the material's main colour).</summary>
    public const string Horizon = "_HorizonColor";
    /// <summary>The colour straight down.</summary>
    public const string Bottom = "_BottomColor";

    /// <summary>An unlit sky material blending from horizon to top and bottom, turned <paramref name="rotationDegrees"/> about y.</summary>
    public static Material Create(Color top, Color horizon, Color bottom, float rotationDegrees = 0f)
    {
        var m = new Material("sky", horizon) { Unlit = true };
        m.SetColor(Top, top);
        m.SetColor(Horizon, horizon);
        m.SetColor(Bottom, bottom);
        m.SetFloat(Material.RotationProperty, rotationDegrees);
        return m;
    }

    /// <summary>The sky colour seen in a direction whose height (y of the unit direction) is <paramref name="y"/>.</summary>
    public static Color Sample(Material sky, float y)
    {
        var horizon = sky.GetColor(Horizon, sky.Color);
        return y >= 0
            ? Color.Lerp(horizon, sky.GetColor(Top, horizon), MathF.Sqrt(Maths.Clamp01(y)))
            : Color.Lerp(horizon, sky.GetColor(Bottom, horizon), MathF.Sqrt(Maths.Clamp01(-y)));
    }
}
