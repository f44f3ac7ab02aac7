/*
 * Adds to TestApp a property that builds its analytics facts, with version 1.2.3, at each read.
 */
using Tavrin.Solitaire.Analytics.Collection;

namespace Tavrin.Solitaire.Analytics.Tests;

internal static class TestAppFacts
{
    extension(TestApp app)
    {
        public IAnalyticsAppInfo Facts => new AnalyticsAppInfo(app, "1.2.3", app.Device, app);
    }
}
