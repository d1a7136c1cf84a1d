namespace GameLogic.Tests.Engine;

/// <summary>A test of Unix file modes, links or pipes: skipped on Windows, where it has nothing to check, rather than passed.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes, links and pipes";
    }
}

/// <summary>A table of Unix file-mode, link or pipe cases, skipped on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes, links and pipes";
    }
}
