/*
 * Tells handlers of a template load how it ended, with either the template or the exception.
 */
using System.ComponentModel;
using Tavrin.Engine;

namespace Tavrin.Framework.Scene;

public sealed class TemplateLoadedEventArgs : AsyncCompletedEventArgs
{
    public TemplateLoadedEventArgs(Func<SceneObject> template)
        : base(error: null, cancelled: false, userState: null) => Template = template;

    /// <summary>
    /// A cancelled load carries its exception in Error too, so check Cancelled first.
    /// </summary>
    public TemplateLoadedEventArgs(Exception error, bool cancelled)
        : base(error, cancelled, userState: null)
    {
    }

    /// <summary>Null when the load failed.</summary>
    public Func<SceneObject>? Template { get; }
}
