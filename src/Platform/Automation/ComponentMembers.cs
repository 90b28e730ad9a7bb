/*
 * Lets a script name a component in text and then read, set or call its public members by
 * reflection. SplitPath cuts a path into a type part and member names, Find turns the type part
 * into a component, and Get, Set or Call work on it. A missing component or member raises
 * InvalidOperationException and malformed text raises FormatException; wait-until depends on that
 * difference, since it retries only the first.
 */
using System.Collections;
using System.Reflection;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Automation;

/// <summary>Finds components by type name and reaches their public members, as the script commands need.</summary>
public static class ComponentMembers
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// The first active component whose type (or a base type) is named <paramref name="typeName"/>.
    /// "TYPE[MEMBER.PATH=VALUE]" takes the first one whose member shows VALUE, so a script can tell
    /// several components of one type apart (one player's car among many).
    /// </summary>
    public static Component Find(Engine engine, string typeName)
    {
        var (name, selector) = SplitSelector(typeName);
        foreach (var c in engine.FindObjectsOfType<Component>())
            for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                if (t.Name == name && (selector is not { } s || Selects(c, s.members, s.value))) return c;
        throw new InvalidOperationException($"no active component of type {typeName}");
    }

    /// <summary>
    /// Takes "Car[Owner.Id=2]" apart into the name Car, the members Owner and Id, and the value 2.
    /// The first '=' ends the member path, so the value may itself contain '='.
    /// </summary>
    private static (string name, (string[] members, string value)? selector) SplitSelector(string typeName)
    {
        int open = typeName.IndexOf('[');
        if (open < 0) return (typeName, null);
        int equals = typeName.IndexOf('=', open);
        if (!typeName.EndsWith(']') || equals < 0) throw new FormatException($"'{typeName}' is not TYPE[MEMBER=VALUE]");
        var members = typeName[(open + 1)..equals].Split('.');
        if (members.Any(m => m.Length == 0)) throw new FormatException($"'{typeName}' is not TYPE[MEMBER=VALUE]");
        return (typeName[..open], (members, typeName[(equals + 1)..^1]));
    }

    private static bool Selects(Component c, string[] members, string value)
    {
        // A missing member or a null on the way counts as no match, so the search moves on to the
        // next component.
        try { return ValueText.Show(Get(c, members)) == value; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Splits "TYPE.MEMBER[.MEMBER…]"; the type may carry a selector "TYPE[MEMBER=VALUE]".</summary>
    public static (string type, string[] members) SplitPath(string path)
    {
        // Dots inside the selector must not split the path. In "Car[Owner.Id=2].Speed" close is 14
        // and the dot found is 15; without a selector close is -1 and the search starts at 0.
        int close = path.IndexOf('[') >= 0 ? path.IndexOf(']') : -1;
        int dot = path.IndexOf('.', close + 1);
        if (dot <= 0) throw new FormatException($"'{path}' is not TYPE.MEMBER");
        var members = path[(dot + 1)..].Split('.');
        if (members.Any(p => p.Length == 0)) throw new FormatException($"'{path}' is not TYPE.MEMBER");
        return (path[..dot], members);
    }

    /// <summary>
    /// Follows the names one after another. An empty list gives back target itself, and the final
    /// value may be null; only reading a further member from null fails.
    /// </summary>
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
        // With a single name the path before it is empty, so the owner is target itself.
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
        // Overloads are narrowed by argument count here; the loop then takes the first whose
        // parameters accept the words.
        var candidates = target.GetType().GetMethods(Public).Where(m => m.Name == method && m.GetParameters().Length == words.Count).ToList();
        if (candidates.Count == 0) throw new InvalidOperationException($"{target.GetType().Name} has no public method {method} taking {words.Count} argument(s)");
        Exception? last = null;
        foreach (var m in candidates)
        {
            object?[] args;
            try { args = m.GetParameters().Select((p, i) => ValueText.Convert(words[i], p.ParameterType)).ToArray(); }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException) { last = e; continue; }
            object? result;
            // Reflection wraps what the method throws. The inner exception is passed on so that
            // ScriptRunner.Run can recognise its type and report the line.
            try { result = m.Invoke(target, args); }
            catch (TargetInvocationException e) { throw e.InnerException ?? e; }
            // An iterator method has run none of its body yet, so its enumerator must be started
            // as a routine to have any effect.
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
        // Arrays implement Count only through the interface, where the public property lookup
        // cannot see it.
        if (owner is IList list && name == "Count") return list.Count;
        throw new InvalidOperationException($"{type.Name} has no public member '{name}'");
    }
}
