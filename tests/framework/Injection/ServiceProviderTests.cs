/*
 * Exercises the container that BuildServiceProvider makes from a service collection: which
 * registration answers a lookup, how long instances live, when the fallback is asked, and what
 * fails at build, lookup or disposal. Most tests fill _services, call Build once and then query
 * the provider. AssertFails compares whole messages, so rewording an exception in the container
 * breaks these tests.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Common;
using Tavrin.Framework.Injection;

namespace Tavrin.Framework.Tests.Injection;

public sealed class ServiceProviderTests
{
    private readonly ServiceCollection _services = [];

    [Fact]
    public void The_first_registration_wins_and_the_enumerable_lists_them_all()
    {
        _services.AddSingleton(_ => new Version(1, 0)).AddSingleton(new Version(2, 0)).AddSingleton("only");
        _services.AddKeyedSingleton("a", (_, key) => new Uri($"urn:{key}")).AddKeyedSingleton("a", new Uri("urn:second"));
        _services.AddTransient(_ => new object());
        _services.AddEnumerable<Version>().AddEnumerable<string>().AddEnumerable<Uri>().AddEnumerable<object>();
        var provider = Build();

        Assert.Equal([1, 2], provider.GetServices<Version>().Select(version => version.Major));
        // A single lookup gives the first registration, whereas Microsoft's own container gives
        // the last. Code that overrides a service by registering it again would therefore behave
        // differently here.
        Assert.Same(provider.GetService<Version>(), provider.GetServices<Version>().First());
        Assert.Equal(["only"], provider.GetServices<string>());
        Assert.Equal(new Uri("urn:a"), provider.GetKeyedService<Uri>("a"));
        // The enumerable also lists keyed registrations, in order of registration, although the
        // unkeyed single lookup below finds none of them.
        Assert.Equal([new Uri("urn:a"), new Uri("urn:second")], provider.GetServices<Uri>());
        Assert.Null(provider.GetService<Uri>());
        // The enumerable of object is declared too, but its only registration is transient, and
        // the lookup then answers null instead of an empty list.
        Assert.Null(provider.GetService<IEnumerable<object>>());
    }

    [Fact]
    public void Only_a_declared_enumerable_is_answered_and_a_late_declaration_still_lists_every_registration()
    {
        _services.AddSingleton(new Version(1, 0)).AddSingleton(new Version(2, 0)).AddSingleton("only");
        _services.AddEnumerable<Version>();
        var provider = Build();

        Assert.Equal([1, 2], provider.GetServices<Version>().Select(version => version.Major));
        Assert.IsType<Version[]>(provider.GetService<IEnumerable<Version>>());
        Assert.Null(provider.GetService<IEnumerable<string>>());
        // IsService has to agree with GetService, so an enumerable that was not declared is denied
        // even though its element type is registered.
        Assert.False(provider.GetRequiredService<IServiceProviderIsService>().IsService(typeof(IEnumerable<string>)));
    }

    [Fact]
    public void Each_lifetime_has_its_own_reach_and_a_singleton_never_sees_the_asking_scope()
    {
        _services.AddScoped(_ => new Version()).AddTransient(_ => new object());
        _services.AddSingleton(scope => Tuple.Create(scope.GetRequiredService<Version>()));
        var provider = Build();
        var scope = provider.CreateScope().ServiceProvider;

        Assert.NotSame(provider.GetService<object>(), provider.GetService<object>());
        Assert.Same(scope.GetService<Version>(), scope.GetService<Version>());
        Assert.NotSame(provider.GetService<Version>(), scope.GetService<Version>());
        // The singleton is first requested here, through the child scope, yet its factory gets its
        // Version from the root. Otherwise it would hold on to an instance belonging to a
        // shorter-lived scope.
        Assert.Same(provider.GetService<Version>(), scope.GetRequiredService<Tuple<Version>>().Item1);
    }

    [Fact]
    public void A_transient_registered_before_a_singleton_answers_single_lookups()
    {
        // The order matters: a transient followed by a singleton is accepted, while a transient
        // added after a singleton of the same type fails the build as already registered.
        _services.AddTransient(_ => new Version(1, 0)).AddSingleton(new Version(2, 0)).AddEnumerable<Version>();
        var provider = Build();

        Assert.NotSame(provider.GetService<Version>(), provider.GetService<Version>());
        Assert.Equal([1, 2], provider.GetServices<Version>().Select(version => version.Major));
    }

    [Fact]
    public void Misses_go_to_the_fallback()
    {
        var outside = new ServiceCollection().AddSingleton("plain").AddKeyedSingleton("k", "keyed").AddSingleton(new Version());
        _services.AddSingleton(new Version(1, 0));
        // The fallback has a Version of its own, 0.0, which must lose to the 1.0 registered here.
        var provider = Build(outside.BuildServiceProvider(null, new()));

        Assert.Equal(new Version(1, 0), provider.GetService<Version>());
        Assert.Equal(("plain", "keyed"), (provider.GetService<string>(), provider.GetKeyedService<string>("k")));
        AssertFails(
            "No service of type (x, System.String) has been registered.", () => provider.GetRequiredKeyedService<string>("x"));
    }

    [Fact]
    public void A_fallback_without_keys_is_asked_only_for_unkeyed_misses()
    {
        // This fallback implements only IServiceProvider. A keyed miss must end in null, neither
        // failing for lack of keyed support nor returning the unkeyed "plain".
        var provider = Build(new UnkeyedFallback());

        Assert.Equal(("plain", null), (provider.GetService<string>(), provider.GetKeyedService<string>("k")));
    }

    [Fact]
    public void Registrations_that_cannot_work_fail_the_build()
    {
        AssertFails(
            "The service of type System.String is already registered.",
            () => BuildWith(services => services.AddSingleton("a").AddTransient(_ => "b")));
        AssertFails(
            "The service (k, System.String) is already registered.",
            () => BuildWith(services => services.AddKeyedScoped("k", (_, _) => "a").AddKeyedScoped("k", (_, _) => "b")));
        // Registers a bare type with neither factory nor instance, which this container does not
        // support.
        Assert.Throws<NotSupportedException>(() => BuildWith(services => services.AddSingleton<Version>()));
        Assert.Throws<ArgumentException>(() => BuildWith(services => services.AddSingleton<IServiceProvider>(Build())));
        // ServiceLifetime defines only 0 to 2, so the cast produces a value that no lifetime
        // matches.
        AssertFails(
            "Invalid lifetime value specified for type System.String (7)",
            () => BuildWith(services => Add(services, new(typeof(string), _ => "", (ServiceLifetime)7))));
        AssertFails(
            "Invalid lifetime value specified for (k, System.String) (7)",
            () => BuildWith(services => Add(services, new(typeof(string), "k", (_, _) => "", (ServiceLifetime)7))));

        static ServiceProvider BuildWith(Func<IServiceCollection, IServiceCollection> register) =>
            register(new ServiceCollection()).BuildServiceProvider(null, new());

        static IServiceCollection Add(IServiceCollection services, ServiceDescriptor registration)
        {
            services.Add(registration);
            return services;
        }
    }

    [Fact]
    public void A_factory_that_threw_is_tried_again_but_one_that_gave_nothing_is_not()
    {
        var attempts = 0;
        _services.AddSingleton(_ => ++attempts == 1 ? throw new IOException() : "made").AddSingleton<Version>(_ => null!);
        _services.AddEnumerable<string>();
        var provider = Build();

        // The first attempt runs through the enumerable and throws; the second runs the factory
        // again, so the failure was not kept.
        Assert.Throws<IOException>(provider.GetServices<string>);
        Assert.Equal(["made"], provider.GetServices<string>());
        Assert.Null(provider.GetService<Version>());
        // A null result does use up the registration: the first lookup returns null, and the next
        // one throws.
        AssertFails("The service System.Version is released.", provider.GetService<Version>);
    }

    [Fact]
    public void A_dependency_loop_is_named()
    {
        _services.AddTransient(_ => new object());
        _services.AddSingleton(scope => $"{scope.GetService<object>()}{scope.GetService<Uri>()}");
        _services.AddTransient(scope => new Uri(scope.GetRequiredService<string>()));
        var provider = Build();
        // Resolved in advance, and again inside the string factory, where it finishes before Uri
        // is requested. It must not appear in the reported chain, which names only services still
        // being made.
        provider.GetService<object>();

        AssertFails("Dependency loop detected: System.String -> System.Uri -> System.String.", provider.GetService<string>);
        // Starting from Uri turns the chain around, and shows that the failed lookup before it
        // left no stale entries in the path.
        AssertFails("Dependency loop detected: System.Uri -> System.String -> System.Uri.", provider.GetService<Uri>);
    }

    [Fact]
    public void Threads_that_race_for_a_singleton_share_one()
    {
        var made = 0;
        _services.AddSingleton(_ =>
        {
            // Keeps the first factory call running while the other threads arrive. Without the
            // pause they might come one after another and never race.
            Thread.Sleep(10);
            return new Version(Interlocked.Increment(ref made), 0);
        });
        var provider = Build();
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() => provider.GetService<Version>())).ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Equal(1, made);
    }

    [Fact]
    public void Disposal_releases_only_what_the_container_made_and_keeps_users_before_their_dependencies()
    {
        List<string> released = [];
        // Neither of these two is released: "ready" is handed over as a finished instance, and the
        // container leaves transients to whoever asked for them.
        _services.AddKeyedSingleton("ready", Service("ready")).AddKeyedTransient("transient", (_, _) => Service("transient"));
        _services.AddKeyedSingleton("dependency", (_, _) => Service("dependency"));
        _services.AddKeyedScoped<IDisposable>("broken", (_, _) => new DisposableAction(() => throw new IOException()));
        _services.AddSingleton(scope =>
        {
            // These are resolved inside the user's factory and so are complete before the user
            // itself. Disposal goes the other way, letting the user still rely on them while it is
            // released.
            Array.ForEach(["ready", "transient", "dependency", "broken"], key => scope.GetRequiredKeyedService<IDisposable>(key));
            return Service("user");
        });
        var provider = Build();
        provider.GetService<IDisposable>();

        // The failing "broken" does not keep the others from being released; its exception arrives
        // wrapped once disposal is through. The second Dispose does nothing, or names would appear
        // twice in the list.
        Assert.IsType<IOException>(Assert.Throws<AggregateException>(provider.Dispose).InnerException);
        provider.Dispose();

        Assert.Equal(["user", "dependency"], released);
        Assert.Equal("ServiceProvider", Assert.Throws<ObjectDisposedException>(provider.GetService<IDisposable>).ObjectName);

        IDisposable Service(string name) => new DisposableAction(() => released.Add(name));
    }

    private ServiceProvider Build(IServiceProvider? fallback = null) =>
        _services.BuildServiceProvider(fallback, new ServiceProviderOptions { Validate = true });

    /// <summary>
    /// Assert.Throws demands the exact type, so an ObjectDisposedException, which derives from
    /// InvalidOperationException, would not pass.
    /// </summary>
    private static void AssertFails(string message, Func<object?> action) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(action).Message);

    private sealed class UnkeyedFallback : IServiceProvider
    {
        public object? GetService(Type serviceType) => serviceType == typeof(string) ? "plain" : null;
    }
}
