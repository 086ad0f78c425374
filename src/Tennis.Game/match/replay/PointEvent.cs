using System.Numerics;

namespace Tennis.Game;

/// <summary>Which side did something: the human player or the opponent.</summary>
public enum Side : byte { Player = 0, Opponent = 1 }

/// <summary>The strokes the shot map tells apart.</summary>
public enum StrokeKind : byte { Serve = 0, Topspin = 1, Slice = 2, Flat = 3, Volley = 4 }

/// <summary>How a point ended, for the side that won it.</summary>
public enum PointEnd : byte { None = 0, Ace = 1, DoubleFault = 2, Winner = 3, Error = 4 }

public enum PointEventKind : byte { Stroke = 0, Bounce = 1, Decided = 2 }

/// <summary>
/// A moment of a point that the score and the statistics are made of: a stroke (who, what kind, how
/// fast), a bounce (where, in or out, how far from the nearest line) or the point being decided.
/// </summary>
public struct PointEvent
{
    public PointEventKind Kind;
    /// <summary>The physics step of the point it happened at.</summary>
    public int Step;
    /// <summary>Stroke: who struck. Bounce: whose stroke landed. Decided: the winner.</summary>
    public Side Side;
    public StrokeKind Stroke;
    /// <summary>Decided: how the point ended.</summary>
    public PointEnd End;
    public Vector3 Position;
    /// <summary>Stroke: the ball's speed, km/h.</summary>
    public float Speed;
    /// <summary>Bounce: inside the lines the ball was played to.</summary>
    public bool In;
    /// <summary>Bounce: the first bounce of a stroke, the one the shot map shows.</summary>
    public bool First;
    /// <summary>Bounce: metres from the contact point to the nearest line that judged it.</summary>
    public float LineDistance;
}
