/*
 * Compares what the app's assemblies declare with what the app registers. GameTypes gathers the
 * concrete types by following assembly references from the assembly that holds StateTable, and
 * each test picks from them the types without a registration. The selected strings spell out the
 * call to add, so a failing Assert.Empty prints it.
 */
using System.Reflection;
using Tavrin.Content.Views;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.App.Game.Composition;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Tests.Composition;

/// <summary>A state or a view that is declared but never registered fails here, by its name, not when it is opened.</summary>
public sealed class RegistrationTests
{
    /// <summary>Every assembly of the game that the app is composed from.</summary>
    private static readonly Type[] GameTypes =
    [
        .. Closure(typeof(StateTable).Assembly)
            .Where(assembly => assembly.GetName().Name!.StartsWith("Tavrin.", StringComparison.Ordinal))
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type is { IsAbstract: false, IsGenericTypeDefinition: false }),
    ];

    [Fact]
    public void Every_state_with_arguments_of_its_own_is_in_the_state_table()
    {
        var states = StateTable.Create();

        // GetNestedType does not search base classes, so a state that only inherits its Args is
        // passed over.
        Assert.Empty(
            from state in GameTypes
            where typeof(IState).IsAssignableFrom(state)
            let args = state.GetNestedType("Args", BindingFlags.Public | BindingFlags.NonPublic)
            where args is not null && !states.Contains(state, args)
            select $"{state.FullName}: add states.Add<{state.Name}, {state.Name}.Args>(...) to StateTable");
    }

    [Fact]
    public void Every_view_with_a_key_has_its_template_in_the_catalog()
    {
        var catalog = PresentationServices.CreateCatalog();

        Assert.Empty(
            from view in GameTypes
            let key = view.GetCustomAttribute<ViewAssetKeyAttribute>()?.Key
            where key is not null && !catalog.Contains(key)
            select $"{view.FullName} (\"{key}\"): add catalog.AddView<{view.Name}>({view.Name}.Template)");
    }

    private static IEnumerable<Assembly> Closure(Assembly root)
    {
        // Entering an assembly by full name before its own references are read keeps shared and
        // circular references from being queued twice.
        var found = new Dictionary<string, Assembly> { [root.FullName!] = root };
        var pending = new Queue<Assembly>([root]);
        while (pending.TryDequeue(out var assembly))
        {
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                // The prefix also bounds the walk: a Tavrin assembly reached only through a
                // foreign one is not found.
                if (name.Name!.StartsWith("Tavrin.", StringComparison.Ordinal) && !found.ContainsKey(name.FullName))
                {
                    var referenced = Assembly.Load(name);
                    found[name.FullName] = referenced;
                    pending.Enqueue(referenced);
                }
            }
        }

        return found.Values;
    }
}
