namespace GameLogic.Platform;

/// <summary>The consent dialog: sections with their toggles, then the privacy-policy links, in the order added.</summary>
public sealed class ConsentDialog
{
    /// <summary>The id of the title's text; the sections' titles and descriptions are ids too.</summary>
    public string Title { get; init; } = "consent.title";
    public List<ConsentSection> Sections { get; } = new();
    public List<string> PrivacyPolicyLinks { get; } = new();

    public ConsentDialog AddSection(ConsentSection section)
    {
        Sections.Add(section);
        return this;
    }

    /// <summary>The ids of the links' captions, by position; an empty one shows the address's own caption.</summary>
    public List<string> PrivacyPolicyCaptions { get; } = new();

    public ConsentDialog AddPrivacyPolicy(string address, string captionId = "")
    {
        PrivacyPolicyLinks.Add(address);
        PrivacyPolicyCaptions.Add(captionId);
        return this;
    }
}
