using System.Reflection;

namespace Tavrin.Gallery;

/// <summary>Puts a view with sample data on the screen.</summary>
internal sealed record Sample(string Name, Action<ScreenHost> Show)
{
    private const string Suffix = "Samples";

    /// <summary>Every public static method of a class named "…Samples" is one, named like "Kit.Buttons".</summary>
    public static IEnumerable<Sample> All =>
        from area in typeof(Sample).Assembly.GetTypes()
        where area.Name.EndsWith(Suffix, StringComparison.Ordinal)
        orderby area.Name
        from method in area.GetMethods(BindingFlags.Public | BindingFlags.Static)
        select new Sample($"{area.Name[..^Suffix.Length]}.{method.Name}", method.CreateDelegate<Action<ScreenHost>>());

    /// <summary>A registered template as it is built, without data.</summary>
    public static Sample Unfilled(string key) =>
        new($"Unfilled.{key}", screen => screen.Show(screen.Host.Await(screen.Catalog.Load<Func<SceneObject>>(key).Task)()));
}
