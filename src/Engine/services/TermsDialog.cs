namespace GameLogic.Platform;

/// <summary>The terms dialog of a first start: a short message with the terms-of-service and privacy links, and an accept button.</summary>
public sealed class TermsDialog
{
    public string Title { get; init; } = "Before you play";
    public string Message { get; init; } =
        "Please read our Terms of Service and Privacy Policy. By tapping Accept you agree to them.";
    public required string TermsLink { get; init; }
    public string? PrivacyLink { get; init; }
    public string AcceptCaption { get; init; } = "Accept";
    /// <summary>What the back key does while the dialog is up (it takes all input); null ignores it.</summary>
    public Action? OnBack { get; init; }
}
