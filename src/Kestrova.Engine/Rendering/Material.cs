namespace Kestrova.Engine;

/// <summary>
/// How a surface looks: a colour and named properties ("_Color", "_TintColor", "_MainTex", "_Cube",
/// "_Rotation" and any others a part of the game reads). One material is shared by every renderer that
/// uses it, so changing it changes them all; a per-object colour belongs in <see cref="MeshRenderer.Tint"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The main colour's property name.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>The tint property, multiplied with the main colour when set.</summary>
    public const string TintColorProperty = "_TintColor";
    /// <summary>The main texture's property name.</summary>
    public const string MainTextureProperty = "_MainTex";
    /// <summary>A cube texture property (reflections); kept for content, the renderer draws none.</summary>
    public const string CubeProperty = "_Cube";
    /// <summary>A rotation in degrees (the sky's turn about y).</summary>
    public const string RotationProperty = "_Rotation";

    /// <summary>Strength (0–1, default 0) of the light rim the renderer draws round the object's outline.</summary>
    public const string RimProperty = "rim";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    /// <summary>A material of <paramref name="color"/> (white when null).</summary>
    public Material(string name = "material", Color? color = null)
    {
        Name = name;
        colors[ColorProperty] = color ?? Color.White;
    }

    /// <summary>The material's name, for log lines.</summary>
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

    /// <summary>Whether a colour, float or texture of this name is set.</summary>
    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>Sets a named colour property.</summary>
    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>A named colour property, or <paramref name="fallback"/> when it is not set.</summary>
    public Color GetColor(string name, Color fallback = default) => colors.TryGetValue(name, out var c) ? c : fallback;

    /// <summary>Sets a named float property.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A named float property, or <paramref name="fallback"/> when it is not set.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var f) ? f : fallback;

    /// <summary>Sets a named texture property (null clears the picture but keeps the name).</summary>
    public void SetTexture(string name, Texture? value) => textures[name] = value;

    /// <summary>A named texture property, or null.</summary>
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

    /// <summary>The material's name, for log lines.</summary>
    public override string ToString() => $"Material '{Name}'";
}
