using System.Net;

namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>
/// Finds the route of a request. In a pattern such as <c>Banks/{version}/{*file}</c>, <c>{name}</c> takes one segment of the
/// path and <c>{*name}</c> all that are left. Slashes at either end do not count, and the route mapped first wins.
/// </summary>
public sealed class RouteTable
{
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

    public void Post(string pattern, Func<RouteRequest, HttpResponseMessage> handler) => Map(HttpMethod.Post, pattern, handler);

    /// <param name="handler">Throws an <see cref="InvalidDataException"/> to answer 400.</param>
    public void Map(HttpMethod method, string pattern, Func<RouteRequest, HttpResponseMessage> handler) =>
        _routes.Add(new Route(method, Split(pattern), handler));

    internal HttpResponseMessage Dispatch(RouteRequest request)
    {
        var method = request.Method == HttpMethod.Head ? HttpMethod.Get : request.Method;
        string[] path = [.. Split(request.Uri.AbsolutePath).Select(Uri.UnescapeDataString)];
        var status = HttpStatusCode.NotFound;
        foreach (var route in _routes)
        {
            if (route.Match(path) is { } values)
            {
                if (route.Method == method)
                {
                    return route.Handler(request with { PathValues = values });
                }

                status = HttpStatusCode.MethodNotAllowed;
            }
        }

        return Answer.Status(status);
    }

    private static string[] Split(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    private sealed record Route(HttpMethod Method, string[] Pattern, Func<RouteRequest, HttpResponseMessage> Handler)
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
