/*
 * Turns a failure of the games service, which names its Java class as a string, into a .NET
 * exception that can be caught by type. Only the message is carried over. A class that is not
 * listed becomes an ExternalException whose text begins with the class name, so it can still be
 * identified.
 */
using System.Runtime.InteropServices;
using System.Security;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

/// <summary>
/// The choice matters in a provider's step: AuthProvider lets an OperationCanceledException through
/// as it is, but wraps the other types given here in an AuthenticateException. Java subclasses do
/// not match their parent's entry, so each needs its own.
/// </summary>
internal static class GamesServiceErrors
{
    /// <summary>Our counterpart of one of the platform's errors. Only the exact class counts.</summary>
    public static Exception Translate(GamesServiceException failure) => failure.ErrorClass switch
    {
        "java.util.concurrent.CancellationException" => new OperationCanceledException(failure.Message),
        "java.util.concurrent.TimeoutException" => new TimeoutException(failure.Message),
        "java.io.IOException" => new IOException(failure.Message),
        "java.io.FileNotFoundException" => new FileNotFoundException(failure.Message),
        "java.lang.IndexOutOfBoundsException" => new IndexOutOfRangeException(failure.Message),
        "java.lang.InterruptedException" => new ThreadInterruptedException(failure.Message),
        "java.lang.NullPointerException" => new NullReferenceException(failure.Message),
        "java.lang.UnsupportedOperationException" => new NotSupportedException(failure.Message),
        "java.lang.SecurityException" => new SecurityException(failure.Message),
        "java.lang.IllegalStateException" => new InvalidOperationException(failure.Message),
        "java.lang.OutOfMemoryError" => new OutOfMemoryException(failure.Message),
        "java.lang.ClassNotFoundException" => new TypeLoadException(failure.Message),
        "java.lang.IllegalArgumentException" => new ArgumentException(failure.Message),
        _ => new ExternalException($"{failure.ErrorClass}: {failure.Message}"),
    };
}
