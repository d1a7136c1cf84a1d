namespace GameLogic.Tests;

/// <summary>
/// The test classes that boot the game or place its components: they share the design's statics (the
/// persistent objects' <c>instance</c>, the coin lists), so they run one at a time, beside the rest.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesignStatics
{
    public const string Name = "Design statics";
}

/// <summary>
/// The test classes that change what the whole process sees (the assets folder, the home folder): they run
/// alone, once every other test is done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide settings";
}
