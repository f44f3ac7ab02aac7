/*
 * Works out the storage tag for a document type by asking its attribute, then a constant on it,
 * then its name, and stopping at the first that answers. A null type gives an empty tag rather
 * than an exception.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavrin.Framework.Data;

public static class StructuredDataUtility
{
    /// <summary>The declared tag, else the type's <c>FileName</c> constant, else its name less "Config" or "Data".</summary>
    public static string GetTag([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type? type)
    {
        if (type is null)
        {
            return "";
        }

        // An attribute with an empty tag counts as no answer, so the search goes on.
        if (type.GetCustomAttribute<StructuredDataAttribute>() is { Tag: { Length: > 0 } tag })
        {
            return tag;
        }

        if (type.GetField("FileName", BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true } field
            && field.GetRawConstantValue() is string fileName)
        {
            return fileName;
        }

        // Only one suffix comes off, and case matters: a type named ShopConfig gives "Shop", while
        // ShopDataConfig gives "ShopData".
        return WithoutSuffix(type.Name, "Config") ?? WithoutSuffix(type.Name, "Data") ?? type.Name;
    }

    private static string? WithoutSuffix(string name, string suffix) =>
        name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : null;
}
