namespace GameLogic.Platform;

/// <summary>One ad put on the screen.</summary>
public sealed record AdShowRecord(AdFormat Format, string UnitId, double At);
