using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Where the opponent aims its rally strokes and serves, and when it plans to miss.</summary>
public static partial class AIPlayerDifficulty
{
    /// <summary>
    /// The opponent's target on the user's half for a stroke of <paramref name="hitMethod"/> against
    /// a ball arriving at <paramref name="tennisVelocity"/>. A planned miss aims just outside a line;
    /// two planned misses never follow each other.
    /// </summary>
    public static Vector3 GetAIPlayerLandPositionDepandHitMethod(TennisScript.TennisFlyPattern hitMethod, Vector3 tennisVelocity)
    {
        Reseed();
        if (!CountInRange(whichSideCurrentNum))
            SetHitSideParameter();
        int side = BagDraw(whichSideCurrent, ref whichSideCurrentNum);
        Vector3 user = UserPosition();
        Vector3 opponent = OpponentPosition();
        float middle = TennisSpace.middleMiddle.X;
        if (UserStandsWide())
            side = 2;

        float y = TennisSpace.middleSecondBottom.Y;
        if (hitMethod == TennisScript.TennisFlyPattern.HIT_BACKSPIN
            && TennisScript.AIplayerCurrentHitMethod != TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_VOLLEY)
        {
            // A slice is a short ball: it always goes into the short area, never planned out.
            return RandomIn(TennisSpace.leftTop11, TennisSpace.rightButtom12, y);
        }

        bool returnsServe = ReturnsServe();
        bool outShot;
        if (returnsServe)
        {
            side = whichSideForServe[World.Random.Range(0, BagSize - 1)];
            outShot = DecideServeReturnOut();
        }
        else
        {
            outShot = DecideRallyOut(tennisVelocity.Length());
        }

        if (lastOutState)
        {
            lastOutState = false;
            outShot = false;
        }
        else
        {
            lastOutState = outShot;
        }

        Vector3 target = outShot ? OutTarget(user, y) : Spread(InTarget(side, returnsServe, user, opponent, middle, y), user);
        if (hitMethod == TennisScript.TennisFlyPattern.HIT_TOPSPIN)
            target.Z += 0.5f; // the spin pulls it down shorter than the flat flight it is solved for
        return target;
    }

    private static bool DecideServeReturnOut()
    {
        int r = World.Random.Range(0, 100);
        float p = MissOdds(p_theoratical_serve);
        bool vetoed = p < (outCount_serve + 1) / (hitCount_serve + 1);
        if (p > r / 100f && !vetoed)
        {
            outCount_serve++;
            hitCount_serve++;
            return true;
        }
        hitCount_serve++;
        return false;
    }

    private static bool DecideRallyOut(float speed)
    {
        ref int bandOut = ref BandCounts(speed, false, out float bandP);
        float p = MissOdds(bandP);
        ref int bandHit = ref BandCounts(speed, true, out _);
        int r = World.Random.Range(0, 100);
        // Integer division: the first shot of a band is never a planned miss unless p is 1.
        bool vetoed = p < (bandOut + 1) / (bandHit + 1);
        if (r / 100f < p && !vetoed)
        {
            bandOut++;
            bandHit++;
            outCount_sum++;
            hitCount_sum++;
            outContinueCount_sum++;
            notOutContinueCount_sum = 0;
            return StreakCheck();
        }

        bandHit++;
        hitCount_sum++;
        notOutContinueCount_sum++;
        outContinueCount_sum = 0;
        int r2 = World.Random.Range(0, 100);
        if (notOutContinueCount_sum < 7)
            return false;
        // A long run of good shots makes a miss ever more likely.
        float sum = MissOdds(p_theoratical_sum);
        float q = notOutContinueCount_sum == 7 ? sum
            : notOutContinueCount_sum <= 9 ? 2f * sum
            : 3f * sum;
        if (!(q > r2 / 100f))
            return false;
        outContinueCount_sum++;
        outCount_sum++;
        notOutContinueCount_sum = 0;
        return StreakCheck();
    }

    private static bool StreakCheck()
    {
        int r3 = World.Random.Range(0, 100);
        if (outContinueCount_sum > 2 || (outContinueCount_sum == 2 && r3 / 100f < 0.5f))
        {
            outContinueCount_sum = 0;
            return false;
        }
        return true;
    }

    /// <summary>The out or hit counter of the speed band of <paramref name="speed"/>, and the band's probability.</summary>
    private static ref int BandCounts(float speed, bool hit, out float p)
    {
        if (speed > 43f)
        {
            p = p_theoratical_43;
            return ref hit ? ref hitCount_43 : ref outCount_43;
        }
        if (speed > 40f)
        {
            p = p_theoratical_40;
            return ref hit ? ref hitCount_40 : ref outCount_40;
        }
        if (speed > 35f)
        {
            p = p_theoratical_35;
            return ref hit ? ref hitCount_35 : ref outCount_35;
        }
        if (speed > 30f)
        {
            p = p_theoratical_30;
            return ref hit ? ref hitCount_30 : ref outCount_30;
        }
        if (speed > 27f)
        {
            p = p_theoratical_27;
            return ref hit ? ref hitCount_27 : ref outCount_27;
        }
        if (speed > 25f)
        {
            p = p_theoratical_25;
            return ref hit ? ref hitCount_25 : ref outCount_25;
        }
        if (speed > 20f)
        {
            p = p_theoratical_20;
            return ref hit ? ref hitCount_20 : ref outCount_20;
        }
        p = p_theoratical_0;
        return ref hit ? ref hitCount_0 : ref outCount_0;
    }

    /// <summary>Just outside a line, on the side away from the user when the user stands off centre.</summary>
    private static Vector3 OutTarget(Vector3 user, float y)
    {
        int side = OutWhichSide[World.Random.Range(0, BagSize)];
        float middle = TennisSpace.middleMiddle.X;
        if (user.X > (middle + TennisSpace.leftSecondTop.X) / 2f)
            return RandomIn(TennisSpace.outLeftTop4, TennisSpace.outRightButtom4, y);
        if (user.X < (middle + TennisSpace.rightSecondTop.X) / 2f)
            return RandomIn(TennisSpace.outLeftTop2, TennisSpace.outRightButtom2, y);
        return side switch
        {
            3 => RandomIn(TennisSpace.outLeftTop4, TennisSpace.outRightButtom4, y),
            1 => RandomIn(TennisSpace.outLeftTop2, TennisSpace.outRightButtom2, y),
            _ => RandomIn(TennisSpace.outLeftTop3, TennisSpace.outRightButtom3, y),
        };
    }

    private static Vector3 InTarget(int side, bool returnsServe, Vector3 user, Vector3 opponent, float middle, float y)
    {
        int column = World.Random.Range(0, BagSize);
        int quarter = BackhandRun() ? landArea_backhand[currentBackhandNum][column] : landArea_forehand[currentForehandNum][column];
        if (TennisScript.AIplayerCurrentHitMethod is >= TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_BLOCK
            and <= TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_HIGH_PRESSURE_LOW)
            quarter = Math.Clamp(quarter, 1, 2); // a stroke from the net or overhead is kept away from the lines

        float xMin, xMax;
        switch (side)
        {
            case 1:
                if (returnsServe)
                    return opponent.X > middle ? ServeBox4(y) : ServeBox2(y);
                StripX(user.X < middle ? 4 : 2, out xMin, out xMax);
                break;
            case 2:
                if (returnsServe)
                    return opponent.X < middle ? ServeBox4(y) : ServeBox2(y);
                StripX(user.X > middle ? 4 : 2, out xMin, out xMax);
                break;
            case 3:
                if (returnsServe)
                    return RandomIn(TennisSpace.forHitPlayerServeTop3, TennisSpace.forHitPlayerServeBottom3, y);
                StripX(3, out xMin, out xMax);
                break;
            case 4:
                if (returnsServe)
                    return opponent.X < middle ? ServeBox4(y) : ServeBox2(y);
                if (TennisSpace.playerCurrentStandPosition is TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_BLOCK
                    or TennisSpace.PlayerStandPosition.PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND)
                {
                    // Past a user at the net, a little inside the sideline.
                    if (opponent.X < middle)
                    {
                        xMin = TennisSpace.leftTop4.X + 0.3f;
                        xMax = TennisSpace.rightButtom4.X;
                    }
                    else
                    {
                        xMin = TennisSpace.leftTop2.X;
                        xMax = TennisSpace.rightButtom2.X - 0.3f;
                    }
                }
                else if (opponent.X > (middle + TennisSpace.leftBottom.X) / 2f)
                    StripX(4, out xMin, out xMax);
                else if (opponent.X < (middle + TennisSpace.rightBottom.X) / 2f)
                    StripX(2, out xMin, out xMax);
                else
                    StripX(user.X > middle ? 4 : 2, out xMin, out xMax);
                break;
            default:
                return new Vector3(TennisSpace.middleSecondBottom.X, y, TennisSpace.middleSecondBottom.Z);
        }

        float x = World.Random.Range(xMin, xMax);
        float near = TennisSpace.leftTop4.Y;
        float part = (TennisSpace.rightButtom4.Y - near) / sumLandAreaDifficulty;
        float z = World.Random.Range(near + quarter * part, near + (quarter + 1) * part);
        return new Vector3(x, y, z);
    }

    private static Vector3 ServeBox2(float y) => RandomIn(TennisSpace.forHitPlayerServeTop2, TennisSpace.forHitPlayerServeBottom2, y);

    private static Vector3 ServeBox4(float y) => RandomIn(TennisSpace.forHitPlayerServeTop4, TennisSpace.forHitPlayerServeBottom4, y);

    private static void StripX(int k, out float xMin, out float xMax)
    {
        (Vector2 a, Vector2 b) = k switch
        {
            4 => (TennisSpace.leftTop4, TennisSpace.rightButtom4),
            3 => (TennisSpace.leftTop3, TennisSpace.rightButtom3),
            _ => (TennisSpace.leftTop2, TennisSpace.rightButtom2),
        };
        xMin = a.X;
        xMax = b.X;
    }

    /// <summary>A random point of the rectangle with corners <paramref name="a"/> and <paramref name="b"/> (x, z).</summary>
    private static Vector3 RandomIn(Vector2 a, Vector2 b, float y)
    {
        float x = World.Random.Range(a.X, b.X);
        float z = World.Random.Range(a.Y, b.Y);
        return new Vector3(x, y, z);
    }

    // ---- serves ----

    private static bool SecondServe() => GameRule.currentServeFailNum != 0;

    /// <summary>The kind of the opponent's serve, <c>HIT_FAQIU1</c> to <c>HIT_FAQIU4</c>.</summary>
    public static TennisScript.TennisFlyPattern GetAIServeHitMethod()
    {
        Reseed();
        int entry;
        if (SecondServe())
        {
            if (serveTempMethodNum2 <= 0)
                Fill(AI_serveTempMethod2, serveTempMethod2, ref serveTempMethodNum2);
            entry = BagDraw(serveTempMethod2, ref serveTempMethodNum2);
        }
        else
        {
            if (serveTempMethodNum1 <= 0)
                Fill(AI_serveTempMethod1, serveTempMethod1, ref serveTempMethodNum1);
            entry = BagDraw(serveTempMethod1, ref serveTempMethodNum1);
        }
        return entry is >= 1 and <= 4
            ? TennisScript.TennisFlyPattern.HIT_FAQIU0 + entry
            : TennisScript.TennisFlyPattern.HIT_FAQIU0;
    }

    /// <summary>Whether this serve is planned as a fault.</summary>
    public static bool GetAIServeOutOrNot()
    {
        Reseed();
        if (SecondServe())
        {
            // Refilled with one entry still in it, so one flag of each filling is never drawn.
            if (serveOutOrNotTempNum2 <= 1)
                Fill(serveOutOrNot2, serveOutOrNotTemp2, ref serveOutOrNotTempNum2);
            return BagDraw(serveOutOrNotTemp2, ref serveOutOrNotTempNum2);
        }
        if (serveOutOrNotTempNum1 <= 0)
            Fill(AI_serveOutOrNot, serveOutOrNotTemp1, ref serveOutOrNotTempNum1);
        return BagDraw(serveOutOrNotTemp1, ref serveOutOrNotTempNum1);
    }

    /// <summary>
    /// The opponent's serve target: a random point along the target box's service line, or, for a
    /// planned fault, just outside the box. At most two planned faults follow each other.
    /// </summary>
    public static Vector3 GetAIPlayerServePlace()
    {
        Reseed();
        Vector3 p = GameRule.GetDestinationPoint();
        float m = TennisSpace.middleSecondBottom.X;
        float x = GameRule.serve_place switch
        {
            GameRule.servePlace.SERVE_PLACE_1_RIGHT => World.Random.Range(TennisSpace.rightSecondBottom.X + 0.5f, m),
            GameRule.servePlace.SERVE_PLACE_2_LEFT => World.Random.Range(m, TennisSpace.leftSecondBottom.X - 0.5f),
            _ => p.X,
        };
        var target = new Vector3(x, p.Y, p.Z - 0.3f);
        if (GetAIServeOutOrNot() && continueOutTime < 2)
        {
            continueOutTime++;
            if (target.X >= TennisSpace.leftSecondBottom.X - 0.9f)
                target.X += 1f;
            else if (target.X >= m + 0.3f)
                target.Z += 0.45f;
            else if (target.X >= m)
                target.X -= 0.4f;
            else if (target.X >= m - 0.3f)
                target.X += 0.4f;
            else if (target.X < TennisSpace.rightSecondBottom.X + 0.6f)
                target.X -= 1f;
            else
                target.Z += 0.45f;
            return target;
        }
        continueOutTime = 0;
        return target;
    }
}
