// Tests of game code share the game's and the engine's static state: within one test process they run one
// at a time in the "game state" collection; the others run beside them. The suite's processes (its
// shards, see tests/Tennis.Tests.props) run side by side. TENNIS_TEST_ORDER=<seed> shuffles the order.
// The test framework and the case orderer are named in Tennis.Tests.props, by each shard's assembly name.
namespace Tennis.Tests;
