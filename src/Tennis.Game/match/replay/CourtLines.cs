using System.Numerics;

namespace Tennis.Game;

/// <summary>How far a bounce is from the limits the umpire judges it by: inside positive, outside negative.</summary>
public static class CourtLines
{
    /// <summary>
    /// Metres from the contact point to the nearest judged limit of the area the ball was played into: the
    /// service box of the current serve place for a serve, else the singles court across the net. A ball
    /// on the striker's own half is far out (the net is no line call).
    /// </summary>
    public static float SignedDistance(Vector3 p, bool aimedFar, bool serve, GameRule.servePlace place)
    {
        float tol = TennisSpace.LineTolerance;
        float xMin, xMax;
        float back; // the judged back limit: baseline, or the service line for a serve
        if (serve)
        {
            bool boxRight = place is GameRule.servePlace.SERVE_PLACE_1_RIGHT or GameRule.servePlace.SERVE_PLACE_3_LEFT;
            xMin = boxRight ? TennisSpace.rightSecondBottom.X - tol : TennisSpace.middleMiddle.X - tol;
            xMax = boxRight ? TennisSpace.middleMiddle.X + tol : TennisSpace.leftSecondBottom.X + tol;
            back = aimedFar ? TennisSpace.middleSecondTop.Z - tol : TennisSpace.middleSecondBottom.Z + tol;
        }
        else
        {
            xMin = TennisSpace.secondRightTop.X - tol;
            xMax = TennisSpace.secondLeftTop.X + tol;
            back = aimedFar ? TennisSpace.secondLeftTop.Z - tol : TennisSpace.secondLeftBottom.Z + TennisSpace.PlayerBaselineTolerance;
        }
        float net = TennisSpace.middleMiddle.Z;
        float toNet = aimedFar ? net - p.Z : p.Z - net;
        if (toNet < 0f)
            return toNet - 10f;
        float dBack = aimedFar ? p.Z - back : back - p.Z;
        float dLow = p.X - xMin, dHigh = xMax - p.X;
        if (dBack >= 0f && dLow >= 0f && dHigh >= 0f)
            return MathF.Min(dBack, MathF.Min(dLow, dHigh));
        float ox = MathF.Min(0f, MathF.Min(dLow, dHigh)), oz = MathF.Min(0f, dBack);
        return -MathF.Sqrt(ox * ox + oz * oz);
    }
}
