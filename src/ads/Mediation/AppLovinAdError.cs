/*
 * Translates an error of the mediation SDK into the library's terms. The code, message and
 * category are worked out once, for the base constructor, while CreateException picks an exception
 * type from the code and, for a failed display, from the network's text. Errors without a matching
 * library exception become an AppLovinException, which carries the SDK's error along.
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

internal sealed class AppLovinAdError(MediationError error) : AdError(error.Code, GetMessage(error), GetCategory(error))
{
    protected override AdException CreateException(Exception? innerException)
    {
        var (code, message, networkText) = error;
        // The first matching arm wins. A DisplayFailed with the network text "Ad Not Ready"
        // becomes an AdNotReadyException; with no text, or with other words, it falls through to
        // AppLovinException.
        return code switch
        {
            MediationError.DisplayFailed when NetworkSays("not ready") => new AdNotReadyException(message, networkText),
            MediationError.DisplayFailed when NetworkSays("expired") => new AdExpiredException(message, networkText),
            MediationError.NotReady => new AdNotReadyException(message, networkText),
            MediationError.AlreadyShowing => new AdProviderBusyException(message, networkText),
            MediationError.Expired => new AdExpiredException(message, networkText),
            _ => new AppLovinException(error),
        };

        bool NetworkSays(string words) => networkText?.Contains(words, StringComparison.OrdinalIgnoreCase) == true;
    }

    /// <summary>
    /// The network's own text is added in brackets if there is one: "No fill" with "timeout" gives
    /// "No fill (timeout)".
    /// </summary>
    private static string GetMessage(MediationError error) => string.IsNullOrEmpty(error.MediatedNetworkErrorMessage)
        ? error.Message
        : $"{error.Message} ({error.MediatedNetworkErrorMessage})";

    /// <summary>
    /// Codes not listed, DisplayFailed and Expired among them, count as Unknown; the exception type
    /// is chosen separately, in CreateException.
    /// </summary>
    private static AdErrorCategories GetCategory(MediationError error) => error.Code switch
    {
        MediationError.NoFill => AdErrorCategories.NoFill,
        MediationError.InvalidAdUnitId => AdErrorCategories.SetupError,
        MediationError.NoNetwork or MediationError.NetworkTimeout or MediationError.NetworkError =>
            AdErrorCategories.NetworkError,
        MediationError.AlreadyLoading => AdErrorCategories.InternalError,
        MediationError.NotReady => AdErrorCategories.AdNotReady,
        MediationError.AlreadyShowing => AdErrorCategories.AdProviderBusy,
        _ => AdErrorCategories.Unknown,
    };
}

/// <summary>A failure of the mediation SDK for which the library has no exception of its own.</summary>
public sealed class AppLovinException(MediationError errorInfo) : AdException(AppLovinAdProvider.Id, errorInfo.ToString())
{
    public MediationError ErrorInfo => errorInfo;
}

public sealed class AppLovinInitializeException() : AdException(AppLovinAdProvider.Id, "Initialization failed");
