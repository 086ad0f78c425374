namespace Tennis.Engine;

/// <summary>A part's changing fields in one context, put back to their start-up values by <see cref="Reset"/>.</summary>
public interface IPartState
{
    void Reset();
}
