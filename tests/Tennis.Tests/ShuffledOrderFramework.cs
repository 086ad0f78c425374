using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tennis.Tests;

/// <summary>
/// Finds this assembly's share of the tests (<see cref="TestShard"/>) and runs them in an order shuffled by
/// the seed in TENNIS_TEST_ORDER (classes and the tests within them), so that a test leaning on state
/// another test left behind shows; without it, the usual order.
/// </summary>
public sealed class ShuffledOrderFramework(IMessageSink sink) : XunitTestFramework(sink)
{
    public static int? Seed =>
        int.TryParse(Environment.GetEnvironmentVariable("TENNIS_TEST_ORDER"), out int seed) ? seed : null;

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Discoverer(IAssemblyInfo assembly, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkDiscoverer(assembly, source, sink)
    {
        private readonly TestShard _shard = TestShard.Of(assembly);

        protected override bool FindTestsForMethod(ITestMethod testMethod, bool includeSourceInformation, IMessageBus messageBus,
            ITestFrameworkDiscoveryOptions discoveryOptions) =>
            base.FindTestsForMethod(testMethod, includeSourceInformation, new ShareOnly(messageBus, _shard), discoveryOptions);

        // A test of another shard is passed over here, so it is neither listed nor run in this process.
        private sealed class ShareOnly(IMessageBus bus, TestShard shard) : IMessageBus
        {
            public bool QueueMessage(IMessageSinkMessage message) =>
                message is ITestCaseDiscoveryMessage found && !shard.Takes(found.TestCase.DisplayName) || bus.QueueMessage(message);

            // The bus belongs to the discovery as a whole, which lets it go.
            public void Dispose()
            {
            }
        }
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkExecutor(name, source, sink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            var cases = testCases.ToList();
            if (Seed is int seed)
            {
                Console.Error.WriteLine($"tests shuffled with TENNIS_TEST_ORDER={seed}");
                var random = new Random(seed);
                // Whole classes move, then the tests inside each: the runner keeps a class's tests together.
                var classOrder = cases.Select(c => c.TestMethod.TestClass.Class.Name).Distinct()
                    .ToDictionary(n => n, _ => random.Next());
                var caseOrder = cases.ToDictionary(c => c, _ => random.Next());
                cases = cases.OrderBy(c => classOrder[c.TestMethod.TestClass.Class.Name]).ThenBy(c => caseOrder[c]).ToList();
            }
            using var runner = new ContextPerTestAssemblyRunner(TestAssembly, cases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }
}

/// <summary>Keeps the shuffled order inside a class when shuffling; the usual order otherwise.</summary>
public sealed class ShuffledCaseOrderer(IMessageSink sink) : ITestCaseOrderer
{
    private readonly DefaultTestCaseOrderer _default = new(sink);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        ShuffledOrderFramework.Seed == null ? _default.OrderTestCases(testCases) : testCases;
}
