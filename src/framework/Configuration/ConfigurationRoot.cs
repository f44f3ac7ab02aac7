using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Configuration;

/// <summary>Answers from the last provider that has the key. It may be read from any thread, also during a reload.</summary>
public sealed class ConfigurationRoot : IConfigurationRoot, IDisposable
{
    internal static readonly ActivitySource Activities = new("Tavrin.Configuration");

    private IConfigurationProvider[] _providers;

    internal ConfigurationRoot(IConfigurationProvider[] providers) => _providers = providers;

    /// <summary>Raised, on any thread, after a reload in which at least one provider succeeded.</summary>
    public event EventHandler? Changed;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var providers = _providers;
        for (var i = providers.Length - 1; i >= 0; i--)
        {
            if (providers[i].TryGetValue(key, out value))
            {
                return true;
            }
        }

        value = null;
        return false;
    }

    /// <exception cref="AggregateException">Providers or listeners failed; the other providers hold their new values.</exception>
    public async Task ReloadAsync(CancellationToken cancellationToken = default)
    {
        using var activity = Activities.StartActivity("Reload");
        List<Exception> errors = [];
        List<Task> started = new(_providers.Length);
        foreach (var provider in _providers)
        {
            Collect(errors, () => started.Add(provider.ReloadAsync(cancellationToken)));
        }

        var reloaded = 0;
        foreach (var reload in started)
        {
            try
            {
                await reload.ConfigureAwait(false);
                reloaded++;
            }
            catch (Exception exception)
            {
                errors.Add(exception);
            }
        }

        if (reloaded > 0)
        {
            Collect(errors, () => Changed?.Invoke(this, EventArgs.Empty));
        }

        if (errors.Count > 0)
        {
            var failure = new AggregateException(errors);
            activity?.SetStatus(ActivityStatusCode.Error, errors is [var only] ? only.Message : failure.Message);
            throw failure;
        }

        activity?.SetStatus(ActivityStatusCode.Ok);
    }

    /// <summary>Disposes the providers. From then on no key is found.</summary>
    public void Dispose()
    {
        List<Exception> errors = [];
        foreach (var provider in Interlocked.Exchange(ref _providers, []).OfType<IDisposable>())
        {
            Collect(errors, provider.Dispose);
        }

        if (errors.Count > 0)
        {
            throw new AggregateException(errors);
        }
    }

    private static void Collect(List<Exception> errors, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            errors.Add(exception);
        }
    }
}
