namespace GameLogic.Platform;

/// <summary>The terms dialog of a first start: a short message with the terms-of-service and privacy links, and an accept button.</summary>
public sealed class TermsDialog
{
    /// <summary>Ids of the table's texts, like the message and the accept caption.</summary>
    public string Title { get; init; } = "terms.title";
    public string Message { get; init; } = "terms.message";
    public required string TermsLink { get; init; }
    public string? PrivacyLink { get; init; }
    public string AcceptCaption { get; init; } = "terms.accept";
    /// <summary>What the back key does while the dialog is up (it takes all input); null ignores it.</summary>
    public Action? OnBack { get; init; }
}
