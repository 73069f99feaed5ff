namespace Kestrova.Engine;

/// <summary>
/// An animation controller: named parameters with defaults and one or more layers of states and
/// transitions. It is data, shared by every <see cref="Animator"/> that plays it; declare one with
/// <see cref="Build"/>.
/// </summary>
public sealed class AnimatorAsset
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    internal AnimatorAsset(string name)
    {
        Name = name;
    }

    /// <summary>The controller's name, used in log lines about it.</summary>
    public string Name { get; }

    /// <summary>The named parameters, in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The layers, the base layer first.</summary>
    public IReadOnlyList<AnimatorLayerDefinition> Layers => layers;

    internal readonly List<AnimatorParameter> parameters = new();
    internal readonly List<AnimatorLayerDefinition> layers = new();

    /// <summary>Starts declaring a controller.</summary>
    public static AnimatorAssetBuilder Build(string name) => new(new AnimatorAsset(name));

    /// <summary>Index of the parameter called <paramref name="name"/>, or -1.</summary>
    public int ParameterIndex(string name) => name != null && parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal int AddParameter(string name, AnimatorParameterType type, double value)
    {
        int existing = ParameterIndex(name);
        if (existing >= 0)
        {
            Log.Warning($"animation controller '{Name}': parameter '{name}' declared twice; the first one stays");
            return existing;
        }
        parameters.Add(new AnimatorParameter(name, type, value));
        parameterIndex[name] = parameters.Count - 1;
        return parameters.Count - 1;
    }
}
