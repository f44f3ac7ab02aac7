namespace Tavrin.Solitaire.Accounts;

internal static class Observers
{
    /// <summary>Tells each in turn. One that throws keeps neither the others nor the caller from going on.</summary>
    public static void Notify<T>(this IEnumerable<T> observers, Action<T> tell, Action<Exception> onFailure)
    {
        foreach (var observer in observers)
        {
            try
            {
                tell(observer);
            }
            catch (Exception exception)
            {
                onFailure(exception);
            }
        }
    }
}
