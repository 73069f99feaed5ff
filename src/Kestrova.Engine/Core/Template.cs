namespace Kestrova.Engine;

/// <summary>
/// A named factory of a fresh object tree (a soldier, a bullet, an effect). Content code writes the
/// factory and sets the public fields there; <see cref="Scene.Instantiate"/> places a new copy.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    /// <summary>A template called <paramref name="name"/> whose copies <paramref name="build"/> makes.</summary>
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The name every copy of the template gets.</summary>
    public string Name { get; }

    /// <summary>Builds the tree without placing it; Awake runs when the surrounding build ends.</summary>
    internal SceneObject Build()
    {
        var root = build();
        root.Name = Name;
        return root;
    }

    /// <summary>The template's name, for log lines.</summary>
    public override string ToString() => $"Template '{Name}'";
}
