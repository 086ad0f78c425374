/*
 * Supplies the court geometry, target rectangles and stroke heights against which positions and
 * contacts are measured, and keeps four changeable values beside them. The coordinates are static
 * readonly or const and shared by the whole process; stand positions and height tables live in a
 * State object per engine context. Callers reach that state through ref properties, which go
 * through S and create the State on first use. The out checks in the other part of the class build
 * their limits from the corner points here, so moving a corner also moves the judging.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Fixed coordinates of the court (metres; z along the court, x across, y up). The opponent's
/// baseline is at small z, the player's at large z; +x is the player's left. Opponent values are
/// mirrors of the player's about the net line, computed here from the values set before them, so
/// the field order matters.
/// </summary>
public static partial class TennisSpace
{
    public enum PlayerStandPosition
    {
        PLAYER_STAND_CLOSE_NET_USE_BLOCK = 0,
        PLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND = 1,
        PLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND = 2,
        PLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY = 3,
        PLAYER_STAND_BOTTOM_USE_AFTER_LAND = 4,
    }

    /// <summary>
    /// A separate type from PlayerStandPosition with the same numbers, so a value passes between
    /// the two only through a cast. Keep the numbering equal on both sides if either enum changes.
    /// </summary>
    public enum AIPlayerStandPosition
    {
        AIPLAYER_STAND_CLOSE_NET_USE_BLOCK = 0,
        AIPLAYER_STAND_CLOSE_NET_USE_VOLLEY_OR_BLOCK_OR_AFTER_LAND = 1,
        AIPLAYER_STAND_FAR_FROM_BOTTOM_USE_VOLLEY_OR_AFTER_LAND = 2,
        AIPLAYER_STAND_CLOSE_BOTTOM_USE_AFTER_LAND_OR_VOLLEY = 3,
        AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND = 4,
    }

    /// <summary>Windows of contact height for each kind of stroke (metres above the court).</summary>
    public struct hitTennisHigh
    {
        /// <summary>
        /// These are plain mutable fields, so assigning the struct to a local copies all of them
        /// and later writes to that local don't reach the shared table. Write through the ref
        /// property instead.
        /// </summary>
        public float serveLowestHigh;
        public float serveHitNetLowestHigh;
        public float highPressureLowest;
        public float highPressurePassNetHigh;
        public float highPressureBestHitHigh;
        public float highPressureLowLowestHigh;
        public float highPressureLowBestHitHigh;
        public float highPressureLowLargestHigh;
        public float afterLandBestHitHigh;
        public float afterLandForServe;
        public float volleyBestHitHigh;
        public float volleyLowestHigh;
        public float volleyLargestHigh;
        public float lowestBlockHigh;
        public float bestBlockHigh;
        public float highestBlockHigh;
    }

    /// <summary>Lowest height at which a well-timed stroke of each spin crosses the centre of the net.</summary>
    public struct bestHitHigh
    {
        public float backspinHigh;
        public float zhengpaiHigh;
        public float topspinHigh;
    }

    // Court points, far baseline to near baseline.
    public static readonly Vector3 leftTop = new(6.011088f, 0f, 1.958544f);
    /// <summary>
    /// The word order matters: secondLeftTop is the inner sideline on the baseline, while
    /// leftSecondTop is the same sideline on the service line. Rally judging uses the inner points,
    /// so on the opponent's half x may reach 4.730587 + 0.11 = 4.840587 and z may go down to
    /// 1.958544 - 0.11 = 1.848544.
    /// </summary>
    public static readonly Vector3 secondLeftTop = new(4.730587f, 0f, 1.958544f);
    /// <summary>
    /// CentreX is declared further down, which works only because it is a const; a static readonly
    /// field would still be 0 when this initialiser runs.
    /// </summary>
    public static readonly Vector3 middleTop = new(CentreX, 0f, 1.958544f);
    public static readonly Vector3 secondRightTop = new(-3.58779f, 0f, 1.958544f);
    public static readonly Vector3 rightTop = new(-4.870252f, 0f, 1.958544f);
    public static readonly Vector3 leftSecondTop = new(4.730587f, 0f, 7.443431f);
    public static readonly Vector3 middleSecondTop = new(CentreX, 0f, 7.443431f);
    public static readonly Vector3 rightSecondTop = new(-3.58779f, 0f, 7.443431f);
    /// <summary>Depth of the net line.</summary>
    public const float NetZ = 13.77915f;

    /// <summary>The court's centre line in x.</summary>
    public const float CentreX = 0.5705421f;

    public static readonly Vector3 leftMiddle = new(6.011088f, 0f, NetZ);
    public static readonly Vector3 middleMiddle = new(CentreX, 0f, NetZ);
    public static readonly Vector3 rightMiddle = new(-4.870252f, 0f, NetZ);
    /// <summary>
    /// The near half is typed in, not mirrored: Mirror(7.443431) would give 20.114869, not
    /// 20.14277. A change to one half therefore has to be made by hand in the other. For serve
    /// place 1 these points give a box of x from -3.69779 to 0.6805421 and z from 13.77915 to
    /// 20.25277.
    /// </summary>
    public static readonly Vector3 leftSecondBottom = new(4.730587f, 0f, 20.14277f);
    public static readonly Vector3 middleSecondBottom = new(CentreX, 0f, 20.14277f);
    public static readonly Vector3 rightSecondBottom = new(-3.58779f, 0f, 20.14277f);
    public static readonly Vector3 leftBottom = new(6.011088f, 0f, 25.62821f);
    public static readonly Vector3 secondLeftBottom = new(4.730587f, 0f, 25.62821f);
    public static readonly Vector3 middleBottom = new(CentreX, 0f, 25.62821f);
    public static readonly Vector3 secondRightBottom = new(-3.58779f, 0f, 25.62821f);
    public static readonly Vector3 rightBottom = new(-4.870252f, 0f, 25.62821f);

    // Net and lanes.
    public static readonly float netHigh = 1.07f;
    public static readonly float netHighest = 1.208778f;
    public static readonly float netHighLowest = 1.016194f;
    public static readonly float lengthBetweenHighAndLow = 4.937127f;
    public static readonly float ZlargePosition = 27.91298f;
    public static readonly float ZlowPosition = 0f;
    public static readonly float firstArea = 2.755648f;
    public static readonly float secondArea = 1.519857f;
    public static readonly float thirdArea = -0.3200862f;
    public static readonly float forthArea = -2.058378f;
    public static readonly float inCourtXMin = -2.909302f;
    /// <summary>
    /// Gives the left limit the same inset from its sideline as the right one: -2.909302 -
    /// (-3.58779) = 0.678488, so the result is 4.730587 - 0.678488 = 4.052099. Both corner points
    /// and inCourtXMin must stay above this line, because static initialisers run in textual order.
    /// </summary>
    public static readonly float inCourtXMax = leftSecondTop.X - (inCourtXMin - rightSecondTop.X);

    // Target rectangles on the player's half, (x, z) corner pairs.
    public static readonly Vector2 forPlayerVelloyTop = new(-2.513559f, 21.64079f);
    public static readonly Vector2 forPlayerVelloyButtom = new(3.5011f, 23.51458f);
    /// <summary>
    /// The three serve rectangles are neighbouring strips that share the x borders 2.27388 and
    /// -1.105251, so a border has to be changed in both strips to avoid a gap or an overlap.
    /// </summary>
    public static readonly Vector2 forHitPlayerServeTop2 = new(2.27388f, 22.8013f);
    public static readonly Vector2 forHitPlayerServeBottom2 = new(3.542859f, 24.3486f);
    public static readonly Vector2 forHitPlayerServeTop3 = new(-1.105251f, 22.8049f);
    public static readonly Vector2 forHitPlayerServeBottom3 = new(2.27388f, 24.3486f);
    public static readonly Vector2 forHitPlayerServeTop4 = new(-2.51f, 22.8013f);
    public static readonly Vector2 forHitPlayerServeBottom4 = new(-1.105251f, 24.3486f);
    /// <summary>
    /// In these pairs "left" is the smaller x, the reverse of the court points, where left is the
    /// larger x; "top" is the smaller z in both.
    /// </summary>
    public static readonly Vector2 leftTop11 = new(-3.320549f, 17.31239f);
    public static readonly Vector2 rightButtom11 = new(0.0293839f, 19.35686f);
    public static readonly Vector2 leftTop12 = new(1.27687f, 17.31239f);
    public static readonly Vector2 rightButtom12 = new(4.466203f, 19.35686f);
    /// <summary>
    /// Rectangles 2, 3 and 4 cover one band of depth, z 19.50294 to 24.97443, and meet at x =
    /// 3.37244 and x = -2.162635. All three stay inside the inner sidelines.
    /// </summary>
    public static readonly Vector2 leftTop2 = new(3.37244f, 19.50294f);
    public static readonly Vector2 rightButtom2 = new(4.405673f, 24.97443f);
    public static readonly Vector2 leftTop3 = new(-2.162635f, 19.50294f);
    public static readonly Vector2 rightButtom3 = new(3.37244f, 24.97443f);
    public static readonly Vector2 leftTop4 = new(-3.277585f, 19.50294f);
    public static readonly Vector2 rightButtom4 = new(-2.162635f, 24.97443f);
    /// <summary>
    /// The three "out" rectangles lie wholly beyond the rally limits on the player's half, which
    /// are x 4.840587 and -3.69779 and z 25.74821. This one straddles the 5.005732 limit of
    /// ifTennisLandTooOut, so only part of it counts as too far out.
    /// </summary>
    public static readonly Vector2 outLeftTop2 = new(4.873643f, 21.781f);
    public static readonly Vector2 outRightButtom2 = new(5.050208f, 25.7f);
    /// <summary>
    /// Here x runs downwards, from 4.602546 to -1.973975, so the first corner doesn't hold the
    /// smaller x. Its z ends at 26.15, short of the 26.21037 limit, so ifTennisLandTooOut is false
    /// throughout.
    /// </summary>
    public static readonly Vector2 outLeftTop3 = new(4.602546f, 25.9024f);
    public static readonly Vector2 outRightButtom3 = new(-1.973975f, 26.15f);
    /// <summary>
    /// The whole x range is below -3.834107, so ifTennisLandTooOut is true for each point in it.
    /// </summary>
    public static readonly Vector2 outLeftTop4 = new(-3.95f, 21.781f);
    public static readonly Vector2 outRightButtom4 = new(-3.8581f, 25.7f);

    // Where each character stands now; set by the classification and by movement.
    public static ref PlayerStandPosition playerCurrentStandPosition => ref S.playerCurrentStandPosition;
    public static ref AIPlayerStandPosition AIplayerCurrentStandPosition => ref S.AIplayerCurrentStandPosition;

    // Recovery lanes in x.
    public static readonly float leftRunToPosition = 1.053103f;
    public static readonly float leftFirstPosition = 1.796309f;
    public static readonly float leftSecondPosition = 2.481817f;
    public static readonly float rightRunToPosition = 0.1376949f;
    public static readonly float rightFirstPosition = -0.6450014f;
    public static readonly float rightSecondPosition = -1.205759f;
    public static readonly float toRunNotMove = 1f;

    // Closest hitting depths.
    public static readonly float closetHitZPosition_player = 15f;
    /// <summary>
    /// Works out as 27.5583 - 15 = 12.5583, and follows the player's value if that changes.
    /// </summary>
    public static readonly float closetHitZPosition_AIplayer = Mirror(closetHitZPosition_player);

    // Reference positions.
    public static readonly Vector3 AIPlayerBottomPosition = new(0f, 0f, 0.7373009f);
    /// <summary>
    /// Unlike the depth bands below, the reference positions are independent literals: the
    /// opponent's close-net z is 12.3132, whereas mirroring the player's 15 would give 12.5583.
    /// </summary>
    public static readonly Vector3 AIPlayerSecondBottomPosition = new(0f, 0f, 4.875032f);
    public static readonly Vector3 AIPlayerVolleyPosition = new(0f, 0f, 9.686563f);
    public static readonly Vector3 AIPlayerCloseNetPosition = new(0.1196858f, 0f, 12.3132f);
    public static readonly Vector3 PlayerCloseNetPosition = new(0.7676985f, 0f, 15f);
    public static readonly Vector3 PlayerVolleyPosition = new(1.139363f, 0f, 18.3852f);
    public static readonly Vector3 PlayerSecondBottomPosition = new(1.139363f, 0f, 22.93217f);
    public static readonly Vector3 PlayerBottomPosition = new(0.5904245f, 0f, 26.28241f);

    // Depth bands that decide how a character takes the next ball.
    public static readonly float playerRunToBottomZ = 27.79925f;
    public static readonly float playerAfterLandZ = 25.60434f;
    public static readonly float playerAfterLandOrVolleyZ1 = 23.77301f;
    public static readonly float playerAfterLandOrVolleyZ2 = 21.81519f;
    public static readonly float playerVolleyZ = 18.32292f;
    /// <summary>
    /// Takes its depth from PlayerCloseNetPosition, so moving that position also shifts this band
    /// and its mirror AIplayerBlockZ. The position must be initialised first.
    /// </summary>
    public static readonly float playerBlockZ = PlayerCloseNetPosition.Z;
    /// <summary>
    /// Mirroring reverses the order: the player's bands fall from 27.79925 to 15 towards the net,
    /// the opponent's rise from -0.24095 to 12.5583. A comparison copied from one side to the other
    /// must flip its direction.
    /// </summary>
    public static readonly float AIRunToBottomZ = Mirror(playerRunToBottomZ);
    public static readonly float AIplayerAfterLandZ = Mirror(playerAfterLandZ);
    public static readonly float AIplayerAfterLandOrVolleyZ1 = Mirror(playerAfterLandOrVolleyZ1);
    public static readonly float AIplayerAfterLandOrVolleyZ2 = Mirror(playerAfterLandOrVolleyZ2);
    public static readonly float AIplayerVolleyZ = Mirror(playerVolleyZ);
    public static readonly float AIplayerBlockZ = Mirror(playerBlockZ);

    // Serve stances, one per serve place.
    public static readonly Vector3 PlayerServePosition1 = new(-1.498449f, 0f, 26.62288f);
    public static readonly Vector3 PlayerServePosition2 = new(2.66013f, 0f, 26.62288f);
    /// <summary>
    /// For places 3 and 4 the service box lies on the opponent's half, so the player serves from
    /// here and crosses the centre line: from x = 1.57 into the box with x below CentreX. For
    /// places 1 and 2 the player's stance is the receiving one.
    /// </summary>
    public static readonly Vector3 PlayerServePosition3 = new(1.57f, 0f, 26.62288f);
    public static readonly Vector3 PlayerServePosition4 = new(-0.42f, 0f, 26.62288f);
    /// <summary>
    /// For places 1 and 2 the box is on the player's half, so these are the opponent's serving
    /// stances, again diagonal to the box; its stances 3 and 4 are for receiving.
    /// </summary>
    public static readonly Vector3 AIPlayerServePosition1 = new(1.57f, 0f, 0.921953f);
    public static readonly Vector3 AIPlayerServePosition2 = new(-0.42f, 0f, 0.921953f);
    public static readonly Vector3 AIPlayerServePosition3 = new(-1.683702f, 0f, 0.921953f);
    public static readonly Vector3 AIPlayerServePosition4 = new(2.662339f, 0f, 0.921953f);

    /// <summary>
    /// Returns a reference into the current context's State, so writes change the shared table.
    /// Don't hold the reference across ResetStatics: it would still point into the replaced State.
    /// </summary>
    public static ref hitTennisHigh game_hit_fail_high => ref S.game_hit_fail_high;

    public static ref bestHitHigh bestHitTimePassNetHigh => ref S.bestHitTimePassNetHigh;

    /// <summary>The depth on the other side of the net at the same distance from it.</summary>
    private static float Mirror(float z) => 2f * NetZ - z;

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As checks no type, so this slot must hold nothing but a State. A null passes
        // through the cast and makes Fresh create the state.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        /// <summary>
        /// A field added here also needs a line in Reset, where the start-up values are set.
        /// </summary>
        internal PlayerStandPosition playerCurrentStandPosition;
        internal AIPlayerStandPosition AIplayerCurrentStandPosition;
        internal hitTennisHigh game_hit_fail_high;
        internal bestHitHigh bestHitTimePassNetHigh;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            // Both stand positions are set explicitly because the enum default, 0, would mean
            // standing close to the net.
            playerCurrentStandPosition = PlayerStandPosition.PLAYER_STAND_BOTTOM_USE_AFTER_LAND;
            AIplayerCurrentStandPosition = AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND;
            // Windows overlap, so height alone may not settle the stroke: a contact at 1.5 m fits
            // both the volley range (0.4 to 1.7) and the block range (0.7 to 2.0). A member left
            // out of this initialiser starts at 0.
            game_hit_fail_high = new()
            {
                serveLowestHigh = 2.2f,
                serveHitNetLowestHigh = 1.6f,
                highPressureLowest = 2.65f,
                highPressurePassNetHigh = 3.1f,
                highPressureBestHitHigh = 2.9f,
                highPressureLowLowestHigh = 1.98f,
                highPressureLowBestHitHigh = 2.55f,
                highPressureLowLargestHigh = 2.7f,
                afterLandBestHitHigh = 1.1f,
                afterLandForServe = 1.3f,
                volleyBestHitHigh = 0.8219905f,
                volleyLowestHigh = 0.4f,
                volleyLargestHigh = 1.7f,
                lowestBlockHigh = 0.7f,
                bestBlockHigh = 1.41f,
                highestBlockHigh = 2.0f,
            };
            // Against netHigh of 1.07 these leave margins of about 0.175 m for backspin, 0.046 m
            // for zhengpaiHigh and 0.375 m for topspin; they don't follow if netHigh is changed.
            bestHitTimePassNetHigh = new()
            {
                backspinHigh = 1.245165f,
                zhengpaiHigh = 1.115762f,
                topspinHigh = 1.445165f,
            };
        }
    }
}
