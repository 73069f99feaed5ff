namespace Kestrova.Engine;

/// <summary>
/// How a surface looks: a colour and named properties ("_Color", "_TintColor", "_MainTex", "_Cube",
/// "_Rotation" and any others a part of the game reads). One material is shared by every renderer that
/// uses it, so changing it changes them all; a per-object colour belongs in <see cref="MeshRenderer.Tint"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string TintColorProperty = "_TintColor";
    public const string MainTextureProperty = "_MainTex";
    public const string CubeProperty = "_Cube";
    public const string RotationProperty = "_Rotation";

    /// <summary>Strength (0–1, default 0) of the light rim the renderer draws round the object's outline.</summary>
    public const string RimProperty = "rim";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public Material(string name = "material", Color? color = null)
    {
        Name = name;
        colors[ColorProperty] = color ?? Color.White;
    }

    public string Name { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => colors[ColorProperty];
        set => colors[ColorProperty] = value;
    }

    /// <summary>The main texture ("_MainTex"), or null for a plain colour.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Ignores the sun and fog: drawn in its own colour (sky, muzzle flashes, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>The colour the renderer multiplies the surface by: "_Color" times "_TintColor" when set.</summary>
    public Color EffectiveColor => colors.TryGetValue(TintColorProperty, out var tint) ? colors[ColorProperty] * tint : colors[ColorProperty];

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    public Color GetColor(string name, Color fallback = default) => colors.TryGetValue(name, out var c) ? c : fallback;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var f) ? f : fallback;

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>A copy with the same properties (for a renderer that needs its own).</summary>
    public Material Clone()
    {
        var m = new Material(Name) { Unlit = Unlit };
        foreach (var kv in colors)
        {
            m.colors[kv.Key] = kv.Value;
        }
        foreach (var kv in floats)
        {
            m.floats[kv.Key] = kv.Value;
        }
        foreach (var kv in textures)
        {
            m.textures[kv.Key] = kv.Value;
        }
        return m;
    }

    public override string ToString() => $"Material '{Name}'";
}
