namespace GameLogic.Platform;

/// <summary>One load asked of the network: which kind of ad, for which unit, with which request, when.</summary>
public sealed record AdLoadRecord(AdFormat Format, string UnitId, AdRequest Request, double At);
