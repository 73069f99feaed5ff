namespace Kestrova.Engine;

/// <summary>
/// Named buttons ("Fire", "Aim"...) and the keys and mouse buttons that drive them. Game code asks for
/// the name, so a player's keyboard layout or a touch control can be changed in one place.
/// </summary>
public sealed class ButtonMap
{
    private readonly Dictionary<string, Binding> bindings = new(StringComparer.Ordinal);

    /// <summary>The game's bindings: Fire (Space, left Control), Aim (Shift, right mouse button), Zoom (Z), Reload (R), Pause (Escape, P), Submit (Enter), Cancel (Escape, Backspace).</summary>
    public ButtonMap()
    {
        Bind("Fire", new[] { Key.Space, Key.LeftControl });
        Bind("Aim", new[] { Key.LeftShift, Key.RightShift }, mouseButton: 1);
        Bind("Zoom", new[] { Key.Z });
        Bind("Reload", new[] { Key.R });
        Bind("Pause", new[] { Key.Escape, Key.P });
        Bind("Submit", new[] { Key.Enter });
        Bind("Cancel", new[] { Key.Escape, Key.Backspace });
    }

    /// <summary>Binds a name to keys and, optionally, a mouse button (0 left, 1 right, 2 middle); replaces an older binding.</summary>
    public void Bind(string name, Key[] keys, int mouseButton = -1)
        => bindings[name] = new Binding((Key[])keys.Clone(), mouseButton);

    /// <summary>Whether a button of this name is bound (null is not).</summary>
    public bool IsBound(string name) => name != null && bindings.ContainsKey(name);

    internal bool TryGet(string name, out Binding binding)
    {
        binding = default;
        return name != null && bindings.TryGetValue(name, out binding);
    }

    internal readonly record struct Binding(Key[] Keys, int MouseButton);
}
