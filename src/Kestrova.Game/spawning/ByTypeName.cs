using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Reaches the soldiers' and weapons' behaviours by their class name. The vehicles and blasts only
/// switch those behaviours on and off, so they need no compile-time tie to the infantry and weapon
/// code, and fixtures of the same name stand in for them in tests.
/// </summary>
public static class ByTypeName
{
    /// <summary>The first behaviour of the named class on an object, or null.</summary>
    public static Behaviour? Find(SceneObject obj, string typeName)
    {
        foreach (var b in obj.GetComponents<Behaviour>())
        {
            if (b.GetType().Name == typeName)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Enables or disables the named behaviour if the object has one; true if it had.</summary>
    public static bool SetEnabled(SceneObject obj, string typeName, bool enabled)
    {
        var b = Find(obj, typeName);
        if (b == null)
        {
            return false;
        }
        b.Enabled = enabled;
        return true;
    }

    /// <summary>Enables or disables the named behaviour on every live object with a tag.</summary>
    public static void SetEnabledOnTag(string tag, string typeName, bool enabled)
    {
        foreach (var o in Scene.FindAllWithTag(tag))
        {
            SetEnabled(o, typeName, enabled);
        }
    }
}
