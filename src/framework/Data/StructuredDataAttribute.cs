namespace Tavrin.Framework.Data;

/// <summary>Names the tag under which documents of this type are stored.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class StructuredDataAttribute(string tag) : Attribute
{
    public string Tag => tag;
}
