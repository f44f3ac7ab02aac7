using Tavrin.Engine;
using Tavrin.Engine.Assets;

namespace Tavrin.Framework.Scene;

/// <summary>Places a template of the asset catalog. A missing or unknown reference places nothing.</summary>
public sealed class CatalogTemplateLoader(AssetReference<Func<SceneObject>>? templateReference) : TemplateLoader
{
    protected override async Task<Func<SceneObject>?> LoadAsync() =>
        templateReference is { IsKeyValid: true } ? await templateReference.Load() : null;

    protected override void Release(Func<SceneObject> template) => templateReference?.Release();
}
