namespace Tennis.Game;

/// <summary>
/// Follows the point being recorded and tells when a stroke's first bounce lands within a few
/// centimetres of its line, in or out: the moment the crowd holds its breath.
/// </summary>
public sealed class CloseCallWatch
{
    private PointRecording? _point;
    private int _seen;

    /// <summary>True once for each close first bounce added to <paramref name="point"/> since the last look.</summary>
    public bool Saw(PointRecording? point)
    {
        if (point != _point || point == null || point.EventCount < _seen)
        {
            // A new point (or the first look): only what happens from now on counts.
            _point = point;
            _seen = point?.EventCount ?? 0;
            return false;
        }
        bool close = false;
        for (; _seen < point.EventCount; _seen++)
        {
            ref var e = ref point.Events[_seen];
            close |= e.Kind == PointEventKind.Bounce && e.First && MathF.Abs(e.LineDistance) < PointRecording.CloseCallMetres;
        }
        return close;
    }
}
