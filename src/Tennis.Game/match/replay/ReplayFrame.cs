using System.Numerics;

namespace Tennis.Game;

/// <summary>One side's character at one physics step: where it stands, which way it faces, the clip it
/// shows and where in that clip, and where its racket hand is.</summary>
public struct CharacterPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    /// <summary>Index of the clip on the character's animation player; -1 when none plays.</summary>
    public short Clip;
    public float ClipTime;
    public Vector3 Racket;
}

/// <summary>Everything the replay draws at one physics step of a point.</summary>
public struct ReplayFrame
{
    public Vector3 Ball;
    public TennisScript.TennisFlyPattern Spin;
    /// <summary>The ball's trail was shown (a stroke asked for one).</summary>
    public bool Trail;
    public CharacterPose Player;
    public CharacterPose Opponent;
}
