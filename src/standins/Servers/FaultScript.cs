namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>The failures and delays that the server is to produce. Where several apply, the earliest added does.</summary>
public sealed class FaultScript
{
    private readonly List<Rule> _rules = [];

    /// <summary>Spoils one request whose path contains the text. Several calls make a sequence.</summary>
    public void Once(string pathPart, Fault fault) => Add(new Rule(pathPart, fault, Lasts: false));

    /// <summary>Spoils every request whose path contains the text, until <see cref="Clear"/>. "/" is in every path.</summary>
    public void Always(string pathPart, Fault fault) => Add(new Rule(pathPart, fault, Lasts: true));

    public void Clear()
    {
        lock (_rules)
        {
            _rules.Clear();
        }
    }

    internal Fault? Take(RouteRequest request)
    {
        lock (_rules)
        {
            var rule = _rules.Find(rule => request.Uri.AbsolutePath.Contains(rule.PathPart));
            if (rule is { Lasts: false })
            {
                _rules.Remove(rule);
            }

            return rule?.Fault;
        }
    }

    private void Add(Rule rule)
    {
        lock (_rules)
        {
            _rules.Add(rule);
        }
    }

    private sealed record Rule(string PathPart, Fault Fault, bool Lasts);
}
