using System.Collections;
using System.Reflection;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Automation;

/// <summary>Finds components by type name and reaches their public members, as the script commands need.</summary>
public static class ComponentMembers
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>The first active component whose type (or a base type) is named <paramref name="typeName"/>.</summary>
    public static Component Find(Engine engine, string typeName)
    {
        foreach (var c in engine.FindObjectsOfType<Component>())
            for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                if (t.Name == typeName) return c;
        throw new InvalidOperationException($"no active component of type {typeName}");
    }

    /// <summary>Splits "TYPE.MEMBER[.MEMBER…]".</summary>
    public static (string type, string[] members) SplitPath(string path)
    {
        var parts = path.Split('.');
        if (parts.Length < 2 || parts.Any(p => p.Length == 0)) throw new FormatException($"'{path}' is not TYPE.MEMBER");
        return (parts[0], parts[1..]);
    }

    public static object? Get(object target, string[] members)
    {
        object? value = target;
        foreach (var m in members)
        {
            if (value is null) throw new InvalidOperationException($"'{m}' is read from null");
            value = GetOne(value, m);
        }
        return value;
    }

    public static void Set(object target, string[] members, string word)
    {
        var owner = Get(target, members[..^1]) ?? throw new InvalidOperationException("member owner is null");
        var name = members[^1];
        var type = owner.GetType();
        if (type.GetField(name, Public) is { } f) { f.SetValue(owner, ValueText.Convert(word, f.FieldType)); return; }
        if (type.GetProperty(name, Public) is { CanWrite: true } p) { p.SetValue(owner, ValueText.Convert(word, p.PropertyType)); return; }
        throw new InvalidOperationException($"{type.Name} has no public settable member '{name}'");
    }

    /// <summary>Calls a public method by name with words converted to its parameters; routines start on the component.</summary>
    public static object? Call(Component target, string method, IReadOnlyList<string> words)
    {
        var candidates = target.GetType().GetMethods(Public).Where(m => m.Name == method && m.GetParameters().Length == words.Count).ToList();
        if (candidates.Count == 0) throw new InvalidOperationException($"{target.GetType().Name} has no public method {method} taking {words.Count} argument(s)");
        Exception? last = null;
        foreach (var m in candidates)
        {
            object?[] args;
            try { args = m.GetParameters().Select((p, i) => ValueText.Convert(words[i], p.ParameterType)).ToArray(); }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException) { last = e; continue; }
            object? result;
            try { result = m.Invoke(target, args); }
            catch (TargetInvocationException e) { throw e.InnerException ?? e; }
            if (result is IEnumerator routine && target is Behaviour b) return b.StartRoutine(routine);
            return result;
        }
        throw new FormatException($"arguments do not fit {method}: {last?.Message}");
    }

    private static object? GetOne(object owner, string name)
    {
        var type = owner.GetType();
        if (type.GetField(name, Public) is { } f) return f.GetValue(owner);
        if (type.GetProperty(name, Public) is { CanRead: true } p && p.GetIndexParameters().Length == 0) return p.GetValue(owner);
        if (owner is IList list && name == "Count") return list.Count;
        throw new InvalidOperationException($"{type.Name} has no public member '{name}'");
    }
}
