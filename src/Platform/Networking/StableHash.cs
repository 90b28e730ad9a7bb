using System.Reflection;
using System.Text;

namespace Zorvan.Platform.Networking;

/// <summary>
/// Names on the wire: FNV-1a 32 over the UTF-8 bytes of a text. A remote call is named by its
/// signature written as "ReturnType Class.Method(ParamType,ParamType)" with the types' short
/// names (generic ones as "List&lt;String&gt;"), so the number only changes when the call does.
/// A message is named by its type's short name, a template by its name.
/// </summary>
public static class StableHash
{
    private const uint OffsetBasis = 2166136261, Prime = 16777619;

    public static uint Fnv1a32(string text)
    {
        uint hash = OffsetBasis;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= Prime;
        }
        return hash;
    }

    public static string Signature(MethodInfo method) =>
        $"{TypeName(method.ReturnType)} {TypeName(method.DeclaringType!)}.{method.Name}({string.Join(",", method.GetParameters().Select(p => TypeName(p.ParameterType)))})";

    public static uint OfCall(MethodInfo method) => Fnv1a32(Signature(method));

    public static uint OfMessage(Type type) => Fnv1a32(TypeName(type));

    private static string TypeName(Type t)
    {
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        if (!t.IsGenericType) return t.Name;
        var name = t.Name[..t.Name.IndexOf('`')];
        return $"{name}<{string.Join(",", t.GetGenericArguments().Select(TypeName))}>";
    }
}
