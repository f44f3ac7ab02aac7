namespace Tavrin.Content.Views;

/// <summary>The key under which the asset catalog holds a view's template.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ViewAssetKeyAttribute(string key) : Attribute
{
    public string Key => key;
}
