namespace GameLogic.Platform;

/// <summary>One made-up product the network advertises: its words (ids of the table's texts) and colours.</summary>
internal sealed record HouseAd(string Title, string Tagline, string CallToAction, string Initials, Color Top, Color Bottom, Color Accent);
