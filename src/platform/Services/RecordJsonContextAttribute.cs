using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Tavrin.Platform;

/// <summary>
/// Names the assembly's generated <see cref="JsonSerializerContext"/>, which lists every record of the assembly that is
/// stored or sent; <see cref="RecordJson"/> knows no others. Give those records <c>set</c> accessors: generated code
/// overwrites the initial value of an absent <c>init</c> property.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class RecordJsonContextAttribute(
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type contextType) : Attribute
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    private readonly Type _contextType = contextType;

    internal JsonSerializerContext CreateContext() => (JsonSerializerContext)Activator.CreateInstance(_contextType)!;
}
