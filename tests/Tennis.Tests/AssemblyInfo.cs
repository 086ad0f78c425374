// Tests of game code share the game's and the engine's static state, so by default every test class
// is in the one assembly-wide collection and they run one at a time; a class that shares no state
// names a collection of its own and runs beside them. TENNIS_TEST_ORDER=<seed> shuffles the order.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: TestFramework("Tennis.Tests.ShuffledOrderFramework", "Tennis.Tests")]
[assembly: TestCaseOrderer("Tennis.Tests.ShuffledCaseOrderer", "Tennis.Tests")]
