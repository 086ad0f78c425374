using System.Numerics;
using Tennis.Engine;

// Members the rally driver calls whose real versions are being written with the opponent. They stand
// in until then and are removed as those land.
namespace Tennis.Game;

public static partial class AIPlayerDifficulty
{
    public static TennisScript.TennisFlyPattern GetAIServeHitMethod() => TennisScript.TennisFlyPattern.HIT_FAQIU2;

    public static Vector3 GetAIPlayerServePlace()
    {
        var p = GameRule.GetDestinationPoint();
        return new Vector3(p.X, p.Y, p.Z - 0.3f);
    }

    public static TennisScript.TennisFlyPattern GetAIPlayerHitMethod(Vector3 tennisSpeed) => TennisScript.TennisFlyPattern.HIT_ZHENGPAI;

    public static Vector3 GetAIPlayerLandPositionDepandHitMethod(TennisScript.TennisFlyPattern hitMethod, Vector3 tennisVelocity) =>
        new(0.57f, 0f, 22f);
}

public static partial class TennisHitForce
{
    public static float AIPlayerRacketAngle;
    public static Vector3 AIPlayerRacketHitVelocity;

    public static Vector3 GetAIPlayerBestStandPositionAndSetHitMethod(Vector3 Force, float mass, float time, Vector3 currentPosition,
        TennisScript.TennisFlyPattern currentMethod)
    {
        var v = Force * time / mass;
        if (v.Z >= -0.1f)
            return Vector3.Zero;
        // Meet the ball at 1 m over the ground on its way down, on the opponent's half.
        var land = GetLandPositionWithVelocity(v, currentPosition, true);
        TennisScript.AIplayerCurrentHitMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND;
        return new Vector3(land.X, 0f, MathF.Max(land.Z - 3f, -0.5f));
    }

    public static void GetAIPlayerRacketVelocityAndAngle(Vector3 landPosition, Vector3 tennisPosition, Vector3 tennisVelocity, float tennisMass,
        TennisScript.TennisFlyPattern hitMethod, float AIRacketMass, float time)
    {
        AIPlayerRacketAngle = 0f;
        AIPlayerRacketHitVelocity = Vector3.Zero;
    }
}
