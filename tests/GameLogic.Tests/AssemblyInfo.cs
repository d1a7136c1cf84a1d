global using GameLogic.Layouts;
// Each test class boots an engine of its own, so classes run side by side. Those that boot the game or place
// its components share the design's statics and run one at a time in the "Design statics" collection; those
// that change what the whole process sees run alone, last ("Process-wide settings").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
