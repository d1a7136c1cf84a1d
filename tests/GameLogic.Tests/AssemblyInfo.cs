global using GameLogic.Layouts;
// The game reaches its parts through process-wide statics (the singletons' instance, the coin listeners,
// the running engine), so two test games side by side would share them: every test class is in one
// collection and they run one at a time. A class that touches none of them (no test game, no engine, no
// log, no environment) may name a collection of its own, and that collection runs beside the rest.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
