using System.Reflection;

namespace Tavrin.States;

internal readonly struct LazyCommandConstructor(Func<IServiceProvider, ICommand?> lazyCommand, string name)
{
    public Func<IServiceProvider, ICommand?> LazyCommand { get; } = lazyCommand;

    /// <summary>A state's <c>Create</c> goes by the state's type alone, any other factory by type and method.</summary>
    public static string NameOf(MethodInfo? method) => method switch
    {
        null => "",
        { Name: "Create" } => method.DeclaringType?.Name ?? "",
        { DeclaringType: { } type } => $"{type.Name}.{method.Name}",
        _ => method.Name,
    };

    public override string ToString() => name;
}
