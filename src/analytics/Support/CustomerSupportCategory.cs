namespace Tavrin.Solitaire.Analytics.Support;

/// <summary>What a ticket is about. The upload sends the member's name.</summary>
public enum CustomerSupportCategory
{
    PaymentIssue,
    Bug,
    PrivacyRequest,
    GeneralIssue,
    Loading,
    AnrInLastSession,
    Feedback,
}

public static class CustomerSupportCategoryExtensions
{
    /// <summary>The label in the mail's subject. The support team sorts by it, so it is never translated.</summary>
    public static string GetTag(this CustomerSupportCategory category) => category switch
    {
        CustomerSupportCategory.PaymentIssue => "Payment Issue",
        CustomerSupportCategory.Bug => "Report a Bug",
        CustomerSupportCategory.PrivacyRequest => "Privacy request",
        CustomerSupportCategory.Loading => "Loading issue",
        CustomerSupportCategory.AnrInLastSession => "ANR In last session",
        _ => "General Issue",
    };
}
