// Tests of game code share the game's and the engine's static state: they run one at a time in the
// "game state" collection; the others run beside them. TENNIS_TEST_ORDER=<seed> shuffles the order.
[assembly: TestFramework("Tennis.Tests.ShuffledOrderFramework", "Tennis.Tests")]
[assembly: TestCaseOrderer("Tennis.Tests.ShuffledCaseOrderer", "Tennis.Tests")]
