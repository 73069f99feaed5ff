using System.Reflection;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Reads and writes the public fields of the gun, the player's health, the bullet manager, the enemies
/// and the menus by class and field name. The HUD, the support items and the golden bullet only touch
/// a handful of those figures at a level's start and end, so they need no compile-time tie to the
/// classes that own them, and fixtures of the same name stand in for them in tests. Look-ups are
/// cached per (class, field); none of this runs every frame.
/// </summary>
public static class PeerFields
{
    private const BindingFlags instance_flags = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags static_flags = BindingFlags.Public | BindingFlags.Static;

    private static readonly Dictionary<(Type, string, bool), FieldInfo?> fields = new();
    private static readonly Dictionary<string, Type?> types = new(StringComparer.Ordinal);

    /// <summary>The first component of the named class on an object, or null.</summary>
    public static Component? Find(SceneObject? obj, string typeName)
    {
        if (obj == null || !obj.IsAlive)
        {
            return null;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsAlive && string.Equals(comps[i].GetType().Name, typeName, StringComparison.Ordinal))
            {
                return comps[i];
            }
        }
        return null;
    }

    /// <summary>The first component of the named class on the object or its parents, or null.</summary>
    public static Component? FindInParents(SceneObject? obj, string typeName)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var found = Find(t.SceneObject, typeName);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static int GetInt(object? target, string field, int fallback)
        => Read(target, field) is { } v ? ToInt(v, fallback) : fallback;

    public static float GetFloat(object? target, string field, float fallback)
        => Read(target, field) is { } v ? ToFloat(v, fallback) : fallback;

    public static bool GetBool(object? target, string field, bool fallback)
        => Read(target, field) is bool b ? b : fallback;

    public static object? GetObject(object? target, string field) => Read(target, field);

    /// <summary>Writes an instance field; false (and nothing written) when there is no such field of that type.</summary>
    public static bool Set(object? target, string field, object value)
    {
        if (target == null)
        {
            return false;
        }
        var f = FieldOf(target.GetType(), field, isStatic: false);
        return Write(f, target, value);
    }

    public static int GetStaticInt(string typeName, string field, int fallback)
        => ReadStatic(typeName, field) is { } v ? ToInt(v, fallback) : fallback;

    public static float GetStaticFloat(string typeName, string field, float fallback)
        => ReadStatic(typeName, field) is { } v ? ToFloat(v, fallback) : fallback;

    public static string GetStaticString(string typeName, string field, string fallback)
        => ReadStatic(typeName, field) as string ?? fallback;

    /// <summary>A static field or property (such as a singleton's shared instance), or null.</summary>
    public static object? GetStaticObject(string typeName, string member)
    {
        var type = TypeNamed(typeName);
        if (type == null)
        {
            return null;
        }
        var f = FieldOf(type, member, isStatic: true);
        if (f != null)
        {
            return f.GetValue(null);
        }
        return type.GetProperty(member, static_flags | BindingFlags.FlattenHierarchy)?.GetValue(null);
    }

    public static bool SetStatic(string typeName, string field, object value)
    {
        var type = TypeNamed(typeName);
        return type != null && Write(FieldOf(type, field, isStatic: true), null, value);
    }

    /// <summary>The game's class of that name; other loaded game assemblies (test fixtures) only when the game has none.</summary>
    public static Type? TypeNamed(string typeName)
    {
        if (types.TryGetValue(typeName, out var known))
        {
            return known;
        }
        var found = Search(typeof(PeerFields).Assembly, typeName);
        if (found == null)
        {
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (asm.GetName().Name?.StartsWith("Kestrova", StringComparison.Ordinal) == true && (found = Search(asm, typeName)) != null)
                {
                    break;
                }
            }
        }
        types[typeName] = found;
        return found;
    }

    /// <summary>Forgets the classes looked up (tests that add a stand-in class after a look-up).</summary>
    public static void ForgetTypes() => types.Clear();

    private static Type? Search(Assembly asm, string typeName)
    {
        Type[] all;
        try
        {
            all = asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            all = Array.FindAll(e.Types, t => t != null)!;
        }
        foreach (var t in all)
        {
            if (string.Equals(t.Name, typeName, StringComparison.Ordinal) && !t.IsNested)
            {
                return t;
            }
        }
        return null;
    }

    private static object? Read(object? target, string field)
    {
        if (target == null)
        {
            return null;
        }
        return FieldOf(target.GetType(), field, isStatic: false)?.GetValue(target);
    }

    private static object? ReadStatic(string typeName, string field)
    {
        var type = TypeNamed(typeName);
        return type == null ? null : FieldOf(type, field, isStatic: true)?.GetValue(null);
    }

    private static FieldInfo? FieldOf(Type type, string field, bool isStatic)
    {
        var key = (type, field, isStatic);
        if (!fields.TryGetValue(key, out var f))
        {
            f = type.GetField(field, isStatic ? static_flags : instance_flags);
            fields[key] = f;
        }
        return f;
    }

    private static bool Write(FieldInfo? f, object? target, object value)
    {
        if (f == null)
        {
            return false;
        }
        object? converted = Convert(value, f.FieldType);
        if (converted == null && f.FieldType.IsValueType)
        {
            return false;
        }
        f.SetValue(target, converted);
        return true;
    }

    private static object? Convert(object value, Type to)
    {
        if (to.IsInstanceOfType(value))
        {
            return value;
        }
        return value switch
        {
            int i when to == typeof(float) => (float)i,
            int i when to == typeof(double) => (double)i,
            float f when to == typeof(int) => (int)f,
            float f when to == typeof(double) => (double)f,
            _ => null,
        };
    }

    private static int ToInt(object v, int fallback) => v switch
    {
        int i => i,
        float f => (int)f,
        double d => (int)d,
        _ => fallback,
    };

    private static float ToFloat(object v, float fallback) => v switch
    {
        float f => f,
        int i => i,
        double d => (float)d,
        _ => fallback,
    };
}
