namespace Tennis.Engine;

/// <summary>Merges several input sources into one frame (e.g. a demo's pointer and the real keyboard).</summary>
public sealed class CompositeInput(params IInputSource[] sources) : IInputSource
{
    public void Read(RawInput into)
    {
        foreach (var s in sources)
            s.Read(into);
    }
}
