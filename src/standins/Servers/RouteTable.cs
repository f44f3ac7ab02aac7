using System.Collections.ObjectModel;
using System.Net;

namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>
/// Finds the route of a request. In a pattern such as <c>Banks/{version}/{*file}</c>, <c>{name}</c> takes one segment of the
/// path and <c>{*name}</c> all that are left. Slashes at either end do not count, and the route mapped first wins. Each route
/// has a limit on its body, which is enforced while the body is read.
/// </summary>
public sealed class RouteTable
{
    /// <summary>In bytes: what the game's small requests need many times over.</summary>
    public const int DefaultBodyLimit = 64 * 1024;

    private readonly List<IRoutes> _services = [];
    private readonly List<Route> _routes = [];

    public void Add(IRoutes service)
    {
        _services.Add(service);
        service.Map(this);
    }

    /// <summary>The service of this type, for arranging what it will answer or seeing what it was sent.</summary>
    public T Of<T>() where T : IRoutes => _services.OfType<T>().Single();

    /// <summary>Answers HEAD as well.</summary>
    public void Get(string pattern, Func<RouteRequest, HttpResponseMessage> handler) => Map(HttpMethod.Get, pattern, handler);

    /// <param name="bodyLimit">In bytes, as sent and as unpacked.</param>
    public void Post(string pattern, Func<RouteRequest, HttpResponseMessage> handler, int bodyLimit = DefaultBodyLimit) =>
        Map(HttpMethod.Post, pattern, handler, bodyLimit);

    /// <param name="handler">Throws an <see cref="InvalidDataException"/> to answer 400.</param>
    /// <param name="bodyLimit">In bytes, as sent and as unpacked.</param>
    public void Map(
        HttpMethod method, string pattern, Func<RouteRequest, HttpResponseMessage> handler, int bodyLimit = DefaultBodyLimit) =>
        _routes.Add(new Route(method, Split(pattern), handler, bodyLimit));

    /// <summary>By method and path alone, so that the body is read only as far as its route allows.</summary>
    internal RouteMatch Find(HttpMethod method, Uri uri)
    {
        method = method == HttpMethod.Head ? HttpMethod.Get : method;
        string[] path = [.. Split(uri.AbsolutePath).Select(Uri.UnescapeDataString)];
        var status = HttpStatusCode.NotFound;
        foreach (var route in _routes)
        {
            if (route.Match(path) is { } values)
            {
                if (route.Method == method)
                {
                    return new RouteMatch(route.Handler, values, route.BodyLimit, HttpStatusCode.OK);
                }

                status = HttpStatusCode.MethodNotAllowed;
            }
        }

        return new RouteMatch(Handler: null, ReadOnlyDictionary<string, string>.Empty, DefaultBodyLimit, status);
    }

    private static string[] Split(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>What a request found: a route, or the status that answers it.</summary>
    internal sealed record RouteMatch(
        Func<RouteRequest, HttpResponseMessage>? Handler,
        IReadOnlyDictionary<string, string> Values,
        int BodyLimit,
        HttpStatusCode Status)
    {
        public HttpResponseMessage Serve(RouteRequest request) =>
            Handler is null ? Answer.Status(Status) : Handler(request with { PathValues = Values });
    }

    private sealed record Route(
        HttpMethod Method, string[] Pattern, Func<RouteRequest, HttpResponseMessage> Handler, int BodyLimit)
    {
        public Dictionary<string, string>? Match(string[] path)
        {
            Dictionary<string, string> values = [];
            foreach (var (index, (expected, actual)) in Pattern.Zip(path).Index())
            {
                switch (expected)
                {
                    case ['{', '*', .. var name, '}']:
                        values[name] = string.Join('/', path[index..]);
                        return values;
                    case ['{', .. var name, '}']:
                        values[name] = actual;
                        break;
                    case var _ when expected != actual:
                        return null;
                }
            }

            return Pattern.Length == path.Length ? values : null;
        }
    }
}
