namespace Tennis.Tests;

/// <summary>
/// Marks a test class of game code that runs beside the other classes: each of its tests runs in a game
/// context of its own (ContextPerTest) and touches nothing else the process shares. Its tests run one
/// after another, as every class's do.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SideBySideAttribute : Attribute;
