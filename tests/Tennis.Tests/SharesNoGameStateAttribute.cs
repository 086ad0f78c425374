namespace Tennis.Tests;

/// <summary>
/// Marks a test class that touches none of the game's or the engine's static state, so it may run beside
/// the game-state collection. Every other test class belongs to that collection.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharesNoGameStateAttribute : Attribute;
