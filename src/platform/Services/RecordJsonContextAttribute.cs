using System.Text.Json.Serialization;

namespace Tavrin.Platform;

/// <summary>
/// Names the assembly's generated <see cref="JsonSerializerContext"/>, so that <see cref="RecordJson"/> reads the records
/// listed there without the first-use cost of reflection. Give those records <c>set</c> accessors: generated code
/// overwrites the initial value of an absent <c>init</c> property.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class RecordJsonContextAttribute(Type contextType) : Attribute
{
    internal JsonSerializerContext CreateContext() => (JsonSerializerContext)Activator.CreateInstance(contextType)!;
}
