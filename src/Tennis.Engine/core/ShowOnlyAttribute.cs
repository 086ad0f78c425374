namespace Tennis.Engine;

/// <summary>
/// Marks a component that only shapes what is seen or heard (a bent arm, a drawn ball's size, footsteps)
/// and that nothing in play reads. In a world nobody watches (<see cref="World.Unwatched"/>) its frame
/// handlers are not run; it is still added, woken and started like any other.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ShowOnlyAttribute : Attribute;
