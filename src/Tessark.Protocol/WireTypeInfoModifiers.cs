using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Tessark.Protocol;

/// <summary>
/// The two adjustments that make System.Text.Json write records the way the server reads them:
/// keys in declaration order with a base record's fields first, and nothing ever written as null.
/// A record declares its keys either all as fields or all as properties, so the metadata
/// order of its members is their order in the source.
/// </summary>
internal static class WireTypeInfoModifiers
{
    public static void OrderBaseFirst(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Properties.Count < 2)
        {
            return;
        }

        var sorted = typeInfo.Properties
            .Select((property, index) => (property, index, key: SortKey(property)))
            .OrderBy(entry => entry.key.depth)
            .ThenBy(entry => entry.key.token)
            .ThenBy(entry => entry.index)
            .Select(entry => entry.property)
            .ToList();

        typeInfo.Properties.Clear();
        foreach (var property in sorted)
        {
            typeInfo.Properties.Add(property);
        }
    }

    /// <summary>
    /// An absent string is written as "", an absent array as [], an absent nested record
    /// with its defaults; a null read from the text leaves the field at its default.
    /// </summary>
    public static void NeverNull(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var property in typeInfo.Properties)
        {
            var type = property.PropertyType;
            if (type.IsValueType)
            {
                continue;
            }

            var fallback = MakeFallback(type);
            if (fallback is null)
            {
                continue;
            }

            if (property.Get is { } get)
            {
                property.Get = owner => get(owner) ?? fallback();
            }

            if (property.Set is { } set)
            {
                property.Set = (owner, value) =>
                {
                    if (value is not null)
                    {
                        set(owner, value);
                    }
                };
            }
        }
    }

    private static Func<object>? MakeFallback(Type type)
    {
        if (type == typeof(string))
        {
            return static () => "";
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            return () => Array.CreateInstance(element, 0);
        }

        if (type.IsAbstract || type.IsInterface)
        {
            return null;
        }

        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is null)
        {
            return null;
        }

        return () => constructor.Invoke(null);
    }

    private static (int depth, int token) SortKey(JsonPropertyInfo property)
    {
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is null)
        {
            return (int.MaxValue, int.MaxValue);
        }

        var depth = 0;
        for (var type = member.DeclaringType.BaseType; type is not null; type = type.BaseType)
        {
            depth++;
        }

        return (depth, member.MetadataToken);
    }
}
