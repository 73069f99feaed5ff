namespace Kestrova.Engine;

/// <summary>The look of the scene: sky, ambient light and exp2 fog. Kept on the <see cref="RenderWorld"/>; reset by a scene load.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the running scene.</summary>
    public static RenderSettings Current => Runtime.Require().GetSystem<RenderWorld>().Settings;

    /// <summary>A gradient sky: "_TopColor", "_HorizonColor", "_BottomColor" and "_Rotation" (degrees about y).</summary>
    public Material SkyMaterial { get; set; } = SkyGradient.Create(new Color(0.33f, 0.55f, 0.86f), new Color(0.78f, 0.86f, 0.94f), new Color(0.45f, 0.45f, 0.42f));

    /// <summary>Light that reaches every surface, also those facing away from the sun.</summary>
    public Color AmbientColor { get; set; } = new(0.38f, 0.4f, 0.45f);

    /// <summary>Whether exp2 fog is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour far surfaces fade into.</summary>
    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);

    /// <summary>Exp2 fog: the fraction of a surface seen at distance d is exp(−(density·d)²).</summary>
    public float FogDensity { get; set; } = 0.0025f;

    /// <summary>How much of a surface's colour survives the fog at <paramref name="distance"/> (1 = none lost).</summary>
    public float FogVisibility(float distance)
    {
        if (!Fog)
        {
            return 1f;
        }
        float k = FogDensity * distance;
        return Maths.Clamp01(MathF.Exp(-k * k));
    }
}
