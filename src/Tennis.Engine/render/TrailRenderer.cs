using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// A ribbon behind a moving object: the positions of the last <see cref="Time"/> seconds, thinning
/// and fading towards the tail. A time of 0 clears and hides it.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 64;
    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly double[] _stamps = new double[Capacity];
    private int _head;
    private int _count;

    public float Time { get; set; }

    public float StartWidth { get; set; } = 0.06f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = new(1f, 1f, 0.85f, 0.7f);

    public Color EndColor { get; set; } = new(1f, 1f, 0.85f, 0f);

    public int PointCount => _count;

    protected override void Awake() => World.Trails.Add(this);

    protected override void OnDestroy() => World.Trails.Remove(this);

    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    /// <summary>Point i, oldest first, with its age in seconds.</summary>
    public (Vector3 Point, float Age) GetPoint(int i)
    {
        int idx = (_head - _count + i + Capacity * 2) % Capacity;
        return (_points[idx], (float)(World.Time.Time - _stamps[idx]));
    }

    protected override void LateUpdate()
    {
        if (Time <= 0f)
        {
            Clear();
            return;
        }
        double now = World.Time.Time;
        while (_count > 0 && now - _stamps[(_head - _count + Capacity) % Capacity] > Time)
            _count--;
        var p = Owner.Position;
        if (_count > 0 && Vector3.DistanceSquared(_points[(_head - 1 + Capacity) % Capacity], p) < 1e-6f)
            return;
        _points[_head] = p;
        _stamps[_head] = now;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity)
            _count++;
    }
}
