using System.Numerics;

namespace Tennis.Game;

/// <summary>The replay's cameras.</summary>
public enum ReplayView { Broadcast = 0, Side = 1, CloseUp = 2 }

/// <summary>Where each replay camera stands and looks, from the ball it follows.</summary>
public static class ReplayCameras
{
    /// <summary>Position, point looked at and vertical field of view of a view.</summary>
    public static (Vector3 Position, Vector3 Target, float FieldOfView) Place(ReplayView view, Vector3 ball, Vector3 mark)
    {
        float cx = TennisSpace.CentreX, net = TennisSpace.NetZ;
        switch (view)
        {
            case ReplayView.Side:
                // Low beside the court at the umpire's side, turning with the ball along the court.
                float bz = Math.Clamp(ball.Z, 0f, 28f);
                float z = net + (bz - net) * 0.45f;
                return (new Vector3(cx - 7.8f, 1.3f, z), new Vector3(cx, 0.8f, net + (bz - net) * 0.8f), 54f);
            case ReplayView.CloseUp:
                // Just above the mark, from the side the line runs along, looking down at it.
                return (new Vector3(mark.X - 0.8f, 0.8f, mark.Z + 1.1f), mark with { Y = 0.06f }, 40f);
            default:
                // High behind the player's baseline, drifting a little with the ball across the court.
                float x = cx + (ball.X - cx) * 0.2f;
                return (new Vector3(x, 12.5f, 42f), new Vector3(x, 0f, net + 1.2f), 30f);
        }
    }
}
