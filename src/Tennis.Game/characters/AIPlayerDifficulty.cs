using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

public static partial class AIPlayerDifficulty
{
    // ---- the opponent of this match ----

    /// <summary>Difficulty level 1 (hardest tables) to 10, from the opponent's ranking score.</summary>
    public static ref int AIDifficulty => ref S.AIDifficulty;

    /// <summary>The opponent's forehand and backhand rows (0 to 9).</summary>
    public static ref int currentForehandNum => ref S.currentForehandNum;
    public static ref int currentBackhandNum => ref S.currentBackhandNum;

    // The opponent's own rows, copied at match start.
    public static bool[] AI_serveOutOrNot => S.AI_serveOutOrNot;
    public static int[] AI_serveTempMethod1 => S.AI_serveTempMethod1;
    public static int[] AI_serveTempMethod2 => S.AI_serveTempMethod2;
    public static int[] AI_NetAttack => S.AI_NetAttack;
    public static int[] AI_NetHighStage_Forehand => S.AI_NetHighStage_Forehand;
    public static int[] AI_NetHighStage_Backhand => S.AI_NetHighStage_Backhand;

    // ---- working bags, drained during a point ----

    public static int[] currentHitMethodArray => S.currentHitMethodArray;
    public static ref int currentHitMethodArrayNum => ref S.currentHitMethodArrayNum;
    public static int[] whichSideCurrent => S.whichSideCurrent;
    public static ref int whichSideCurrentNum => ref S.whichSideCurrentNum;
    public static int[] netHighStageCurrent_forehand => S.netHighStageCurrent_forehand;
    public static ref int netHighStageNum_forehand => ref S.netHighStageNum_forehand;
    public static int[] netHighStageCurrent_backhand => S.netHighStageCurrent_backhand;
    public static ref int netHighStageNum_backhand => ref S.netHighStageNum_backhand;
    public static int[] serveTempMethod1 => S.serveTempMethod1;
    public static ref int serveTempMethodNum1 => ref S.serveTempMethodNum1;
    public static int[] serveTempMethod2 => S.serveTempMethod2;
    public static ref int serveTempMethodNum2 => ref S.serveTempMethodNum2;
    public static bool[] serveOutOrNotTemp1 => S.serveOutOrNotTemp1;
    public static ref int serveOutOrNotTempNum1 => ref S.serveOutOrNotTempNum1;
    public static bool[] serveOutOrNotTemp2 => S.serveOutOrNotTemp2;
    public static ref int serveOutOrNotTempNum2 => ref S.serveOutOrNotTempNum2;

    /// <summary>Planned serve faults in a row; a third is never planned.</summary>
    public static ref int continueOutTime => ref S.continueOutTime;

    // ---- planned misses: probabilities by incoming speed, and counters kept for the whole run ----

    public const float p_theoratical_43 = 1f;
    public const float p_theoratical_40 = 0.6f;
    public const float p_theoratical_35 = 0.3f;
    public const float p_theoratical_30 = 0.15f;
    public const float p_theoratical_27 = 0.12f;
    public const float p_theoratical_25 = 0.08f;
    public const float p_theoratical_20 = 0.07f;
    public const float p_theoratical_0 = 0.05f;
    public const float p_theoratical_serve = 0.1f;
    public static ref float p_theoratical_sum => ref S.p_theoratical_sum;
    public static ref int outCount_43 => ref S.outCount_43;
    public static ref int hitCount_43 => ref S.hitCount_43;
    public static ref int outCount_40 => ref S.outCount_40;
    public static ref int hitCount_40 => ref S.hitCount_40;
    public static ref int outCount_35 => ref S.outCount_35;
    public static ref int hitCount_35 => ref S.hitCount_35;
    public static ref int outCount_30 => ref S.outCount_30;
    public static ref int hitCount_30 => ref S.hitCount_30;
    public static ref int outCount_27 => ref S.outCount_27;
    public static ref int hitCount_27 => ref S.hitCount_27;
    public static ref int outCount_25 => ref S.outCount_25;
    public static ref int hitCount_25 => ref S.hitCount_25;
    public static ref int outCount_20 => ref S.outCount_20;
    public static ref int hitCount_20 => ref S.hitCount_20;
    public static ref int outCount_0 => ref S.outCount_0;
    public static ref int hitCount_0 => ref S.hitCount_0;
    public static ref int outCount_serve => ref S.outCount_serve;
    public static ref int hitCount_serve => ref S.hitCount_serve;
    public static ref int outCount_sum => ref S.outCount_sum;
    public static ref int hitCount_sum => ref S.hitCount_sum;
    public static ref int notOutContinueCount_sum => ref S.notOutContinueCount_sum;
    public static ref int outContinueCount_sum => ref S.outContinueCount_sum;

    /// <summary>The last rally shot was a planned miss; the next one never is.</summary>
    public static ref bool lastOutState => ref S.lastOutState;

    // ---- speeds and corrections ----

    /// <summary>The opponent's running speed (m/s).</summary>
    public static ref float runSpeed => ref S.runSpeed;
    public static ref float runLeftOrRightSpeed => ref S.runLeftOrRightSpeed;
    public static ref float runBackSpeed => ref S.runBackSpeed;

    /// <summary>Delay before the opponent's after-bounce or block stroke may be struck.</summary>
    public const float actionTime = 0f;

    /// <summary>Degrees taken off the opponent's block: weaker net players block flatter.</summary>
    public static ref float netAttackDegree => ref S.netAttackDegree;
    public const float netAttackSumDegree = 1.5f;

    /// <summary>The equipped items' bonuses to the player's running speed and shots.</summary>
    public static ref float playerAddSpeed => ref S.playerAddSpeed;
    public static ref float playerAddForce => ref S.playerAddForce;

    // Screen-size corrections: running speed (m/s), contact windows (m), swipe lengths (inches),
    // racket angles (degrees), serve lift (m/s).
    public static ref float runspeedAdd => ref S.runspeedAdd;
    public static ref float hitTennisLengthAdd => ref S.hitTennisLengthAdd;
    public static ref float zhengPaiFingerLengthAdd => ref S.zhengPaiFingerLengthAdd;
    public static ref float TopspinFingerLengthAdd => ref S.TopspinFingerLengthAdd;
    public static ref float BackspinFingerLengthAdd => ref S.BackspinFingerLengthAdd;
    public static ref float zhengPaiServeFingerLengthAdd => ref S.zhengPaiServeFingerLengthAdd;
    public static ref float backspinServeFingerLengthAdd => ref S.backspinServeFingerLengthAdd;
    public static ref float racketSubNotServeDegreeAdd => ref S.racketSubNotServeDegreeAdd;
    public static ref float racketSubServeDegreeAdd => ref S.racketSubServeDegreeAdd;
    public static ref float serveSpeedAddForAI => ref S.serveSpeedAddForAI;

    /// <summary>The screen-size corrections and speeds are applied once per match.</summary>
    public static ref bool hasInit => ref S.hasInit;

    /// <summary>The net-clearance stage drawn last (a larger stage passes higher over the net).</summary>
    public static ref int passNetHighDifficulity => ref S.passNetHighDifficulity;

    // ---- set-up ----

    /// <summary>Capacity row 0 to 9 of a table: (v − base) ÷ step in whole numbers, kept inside the table.</summary>
    public static int CapacityRow(int capacity, int baseValue, int step) => Math.Clamp((capacity - baseValue) / step, 0, BagSize - 1);

    /// <summary>Level 1 to 10 from a ranking score: a high score gives a low level.</summary>
    public static int DifficultyFromScore(int rankingScore) => Math.Clamp(10 - rankingScore / 3, 1, 10);

    /// <summary>Loads the current opponent's capacities and copies its rows of the tables.</summary>
    public static void InitAICapacity()
    {
        bool man = GameData.readIsBoyPlaying();
        int index = Math.Clamp(GameData.readCurrentAINumber(), 0, AIPlayerInfo.RosterSize - 1);
        int[] scores = GameData.readRankingScores();
        AIDifficulty = DifficultyFromScore(index < scores.Length ? scores[index] : 0);
        SetHitMethodParameter();

        int service = man ? AIPlayerInfo.AI_Man_Serveice[index] : AIPlayerInfo.AI_Girl_Serveice[index];
        int speed = man ? AIPlayerInfo.AI_Man_Speed[index] : AIPlayerInfo.AI_Girl_Speed[index];
        int netAttack = man ? AIPlayerInfo.AI_Man_NetAttack[index] : AIPlayerInfo.AI_Girl_NetAttack[index];
        int forehand = man ? AIPlayerInfo.AI_Man_Forehand[index] : AIPlayerInfo.AI_Girl_Forehand[index];
        int backhand = man ? AIPlayerInfo.AI_Man_Backhand[index] : AIPlayerInfo.AI_Girl_Backhand[index];

        int serviceRow = CapacityRow(service, 80, 2);
        Array.Copy(serveOutOrNot1[serviceRow], AI_serveOutOrNot, BagSize);
        Array.Copy(serveSourceMethod1[serviceRow], AI_serveTempMethod1, BagSize);
        Array.Copy(serveSourceMethod2[serviceRow], AI_serveTempMethod2, BagSize);

        runSpeed = (speed - 80) * 0.65f / 20f + 4.3f;

        int netRow = CapacityRow(netAttack, 50, 3);
        Array.Copy(netHighStageForBlockAndVolley_store[netRow], AI_NetAttack, BagSize);
        netAttackDegree = netAttackSumDegree * (9 - netRow) / 9f;

        currentForehandNum = CapacityRow(forehand, 60, 4);
        currentBackhandNum = CapacityRow(backhand, 50, 4);
        Array.Copy(netHighStage_Forehand[currentForehandNum], AI_NetHighStage_Forehand, BagSize);
        Array.Copy(netHighStage_Backhand[currentBackhandNum], AI_NetHighStage_Backhand, BagSize);

        runBackSpeed = runSpeed;
        TakeDifficulty();
    }

    /// <summary>
    /// Applies the corrections for the screen's size class and sets both characters' running
    /// speeds; once per match. The contact-window correction is taken in where the court and each
    /// ball set those windows, so it is not lost when they are set again.
    /// </summary>
    public static void ChangeTheDifficultyDepandOnPhone()
    {
        if (hasInit)
            return;
        switch (GlobalDefine.currentScreenArea)
        {
            case GlobalDefine.screenArea.smallThan800:
                SetCorrections(-0.15f, 0.5f, -2f, -4.5f, 3.5f, -0.2f, -0.3f, 0f);
                break;
            case GlobalDefine.screenArea.equal800:
                SetCorrections(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
                break;
            case GlobalDefine.screenArea.largeThan800:
                SetCorrections(0f, 0f, 0f, 0f, 0f, 0.1f, 0.05f, 0.1f);
                break;
        }
        PlayerMove.runSpeed = PlayerMove.srcRunSpeed + runspeedAdd + playerAddSpeed;
        PlayerMove.runBackSpeed = PlayerMove.runSpeed;
        runSpeed += runspeedAdd;
        TennisHitForce.subAngleNet = MathF.Max(0f, TennisHitForce.subAngleNetSrc - 0.5f * playerAddForce);
        hasInit = true;
    }

    private static void SetCorrections(float runAdd, float lengthAdd, float notServeDegree, float serveDegree, float serveSpeed,
        float flatAndTopspinLength, float backspinLength, float backspinServeLength)
    {
        runspeedAdd = runAdd;
        hitTennisLengthAdd = lengthAdd;
        racketSubNotServeDegreeAdd = notServeDegree;
        racketSubServeDegreeAdd = serveDegree;
        serveSpeedAddForAI = serveSpeed;
        zhengPaiFingerLengthAdd = flatAndTopspinLength;
        TopspinFingerLengthAdd = flatAndTopspinLength;
        zhengPaiServeFingerLengthAdd = flatAndTopspinLength;
        BackspinFingerLengthAdd = backspinLength;
        backspinServeFingerLengthAdd = backspinServeLength;
    }

    // ---- bags, refilled before every point ----

    public static void SetHitMethodParameter()
        => Fill(hitMethod[Math.Clamp(AIDifficulty - 1, 0, BagSize - 1)], currentHitMethodArray, ref currentHitMethodArrayNum);

    public static void SetHitSideParameter()
        => Fill(whichSide[Math.Clamp(AIDifficulty - 1, 0, BagSize - 1)], whichSideCurrent, ref whichSideCurrentNum);

    public static void SetAIplayerPassNetHighDifficulity()
    {
        Fill(AI_NetHighStage_Forehand, netHighStageCurrent_forehand, ref netHighStageNum_forehand);
        Fill(AI_NetHighStage_Backhand, netHighStageCurrent_backhand, ref netHighStageNum_backhand);
    }

    public static void ResetServeParameter()
    {
        Fill(AI_serveTempMethod1, serveTempMethod1, ref serveTempMethodNum1);
        Fill(AI_serveTempMethod2, serveTempMethod2, ref serveTempMethodNum2);
        Fill(AI_serveOutOrNot, serveOutOrNotTemp1, ref serveOutOrNotTempNum1);
        Fill(serveOutOrNot2, serveOutOrNotTemp2, ref serveOutOrNotTempNum2);
    }

    private static void Fill<T>(T[] source, T[] bag, ref int count)
    {
        Array.Copy(source, bag, BagSize);
        count = BagSize;
    }

    /// <summary>
    /// Takes one entry out of a bag: a random slot below the last occupied one, which the last entry
    /// then fills. Ten draws from a full bag give each of its entries once.
    /// </summary>
    public static T BagDraw<T>(T[] bag, ref int count)
    {
        if (count <= 0)
            return bag[0]; // callers refill first; an empty bag never throws
        int i = World.Random.Range(0, count - 1);
        T entry = bag[i];
        bag[i] = bag[count - 1];
        count--;
        return entry;
    }

    private static bool CountInRange(int count) => count >= 1 && count <= BagSize;

    /// <summary>Every decision starts from the clock, as the draw of a tour does.</summary>
    private static void Reseed() => World.Random.InitState(unchecked((int)World.Time.Now.Ticks));

    // ---- what the opponent sees ----

    private static Vector3 UserPosition() => GameLogic.player != null ? GameLogic.player.Position : Vector3.Zero;

    private static Vector3 OpponentPosition() => GameLogic.AIplayer != null ? GameLogic.AIplayer.Position : Vector3.Zero;

    /// <summary>The user stands out wide, beyond half way from the centre to a sideline.</summary>
    private static bool UserStandsWide()
    {
        float x = UserPosition().X;
        float middle = TennisSpace.middleMiddle.X;
        return x > (middle + TennisSpace.leftBottom.X) / 2f || x < (middle + TennisSpace.rightBottom.X) / 2f;
    }

    private static bool ReturnsServe()
        => TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE
            || TennisState.lastCurrentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE;

    private static bool BackhandRun()
        => AIPlayerMove.AIplayerCurrentRunMode is AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_AFTER_LAND
            or AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_DOUBLE_LEFT_HAND_AFTER_LAND
            or AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_LEFT_HAND_BACKSPIN;

    // ---- rally choices ----

    /// <summary>
    /// The stroke the opponent prepares as it starts running: always flat against a serve, never a
    /// slice against the user's slice or when the user stands wide. <paramref name="tennisSpeed"/> is not used.
    /// </summary>
    public static TennisScript.TennisFlyPattern GetAIPlayerHitMethod(Vector3 tennisSpeed)
    {
        if (TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE)
            return TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        Reseed();
        if (!CountInRange(currentHitMethodArrayNum))
            SetHitMethodParameter();
        int entry = BagDraw(currentHitMethodArray, ref currentHitMethodArrayNum);
        if (Player.currentMethod == TennisScript.TennisFlyPattern.HIT_BACKSPIN || UserStandsWide())
        {
            // Every filling holds strokes other than the slice, so this ends; the cap is a safeguard.
            for (int tries = 0; entry == 1 && tries < 4 * BagSize; tries++)
            {
                if (currentHitMethodArrayNum <= 0)
                    SetHitMethodParameter();
                entry = BagDraw(currentHitMethodArray, ref currentHitMethodArrayNum);
            }
            if (entry == 1)
                entry = 2;
        }
        return entry switch
        {
            1 => TennisScript.TennisFlyPattern.HIT_BACKSPIN,
            2 => TennisScript.TennisFlyPattern.HIT_ZHENGPAI,
            3 => TennisScript.TennisFlyPattern.HIT_TOPSPIN,
            _ => TennisScript.TennisFlyPattern.HIT_NULL,
        };
    }

    /// <summary>How high over the net the opponent's next stroke passes: its net-attack table against a volley or block, else its forehand or backhand bag.</summary>
    public static int GetAIplayerPassNetHighDifficulity()
    {
        Reseed();
        var userMethod = TennisScript.playerCurrentHitMethod;
        if (userMethod == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_VOLLEY || userMethod == TennisScript.playerHitMethod.PLAYER_HIT_METHOD_BLOCK)
        {
            passNetHighDifficulity = AI_NetAttack[World.Random.Range(0, BagSize)];
            return passNetHighDifficulity;
        }
        if (!CountInRange(netHighStageNum_forehand))
            Fill(AI_NetHighStage_Forehand, netHighStageCurrent_forehand, ref netHighStageNum_forehand);
        if (!CountInRange(netHighStageNum_backhand))
            Fill(AI_NetHighStage_Backhand, netHighStageCurrent_backhand, ref netHighStageNum_backhand);
        passNetHighDifficulity = BackhandRun()
            ? BagDraw(netHighStageCurrent_backhand, ref netHighStageNum_backhand)
            : BagDraw(netHighStageCurrent_forehand, ref netHighStageNum_forehand);
        return passNetHighDifficulity;
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal DifficultyFeel feel;
        internal float receivedTiming;
        internal float _matchRunSpeed;
        internal float _matchSideStepSpeed;
        internal int AIDifficulty;
        internal int currentForehandNum;
        internal int currentBackhandNum;
        internal int currentHitMethodArrayNum;
        internal int whichSideCurrentNum;
        internal int netHighStageNum_forehand;
        internal int netHighStageNum_backhand;
        internal int serveTempMethodNum1;
        internal int serveTempMethodNum2;
        internal int serveOutOrNotTempNum1;
        internal int serveOutOrNotTempNum2;
        internal int continueOutTime;
        internal float p_theoratical_sum;
        internal int outCount_43;
        internal int hitCount_43;
        internal int outCount_40;
        internal int hitCount_40;
        internal int outCount_35;
        internal int hitCount_35;
        internal int outCount_30;
        internal int hitCount_30;
        internal int outCount_27;
        internal int hitCount_27;
        internal int outCount_25;
        internal int hitCount_25;
        internal int outCount_20;
        internal int hitCount_20;
        internal int outCount_0;
        internal int hitCount_0;
        internal int outCount_serve;
        internal int hitCount_serve;
        internal int outCount_sum;
        internal int hitCount_sum;
        internal int notOutContinueCount_sum;
        internal int outContinueCount_sum;
        internal bool lastOutState;
        internal float runSpeed;
        internal float runLeftOrRightSpeed;
        internal float runBackSpeed;
        internal float netAttackDegree;
        internal float playerAddSpeed;
        internal float playerAddForce;
        internal float runspeedAdd;
        internal float hitTennisLengthAdd;
        internal float zhengPaiFingerLengthAdd;
        internal float TopspinFingerLengthAdd;
        internal float BackspinFingerLengthAdd;
        internal float zhengPaiServeFingerLengthAdd;
        internal float backspinServeFingerLengthAdd;
        internal float racketSubNotServeDegreeAdd;
        internal float racketSubServeDegreeAdd;
        internal float serveSpeedAddForAI;
        internal bool hasInit;
        internal int passNetHighDifficulity;
        internal readonly bool[] AI_serveOutOrNot = new bool[BagSize];
        internal readonly int[] AI_serveTempMethod1 = new int[BagSize];
        internal readonly int[] AI_serveTempMethod2 = new int[BagSize];
        internal readonly int[] AI_NetAttack = new int[BagSize];
        internal readonly int[] AI_NetHighStage_Forehand = new int[BagSize];
        internal readonly int[] AI_NetHighStage_Backhand = new int[BagSize];
        internal readonly int[] currentHitMethodArray = new int[BagSize];
        internal readonly int[] whichSideCurrent = new int[BagSize];
        internal readonly int[] netHighStageCurrent_forehand = new int[BagSize];
        internal readonly int[] netHighStageCurrent_backhand = new int[BagSize];
        internal readonly int[] serveTempMethod1 = new int[BagSize];
        internal readonly int[] serveTempMethod2 = new int[BagSize];
        internal readonly bool[] serveOutOrNotTemp1 = new bool[BagSize];
        internal readonly bool[] serveOutOrNotTemp2 = new bool[BagSize];
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {


            feel = DifficultyFeel.Classic;
            AIDifficulty = 5;
            currentForehandNum = default;
            currentBackhandNum = default;
            currentHitMethodArrayNum = default;
            whichSideCurrentNum = default;
            netHighStageNum_forehand = default;
            netHighStageNum_backhand = default;
            serveTempMethodNum1 = default;
            serveTempMethodNum2 = default;
            serveOutOrNotTempNum1 = default;
            serveOutOrNotTempNum2 = default;
            continueOutTime = default;
            p_theoratical_sum = 0.1f;
            outCount_43 = default;
            hitCount_43 = default;
            outCount_40 = default;
            hitCount_40 = default;
            outCount_35 = default;
            hitCount_35 = default;
            outCount_30 = default;
            hitCount_30 = default;
            outCount_27 = default;
            hitCount_27 = default;
            outCount_25 = default;
            hitCount_25 = default;
            outCount_20 = default;
            hitCount_20 = default;
            outCount_0 = default;
            hitCount_0 = default;
            outCount_serve = default;
            hitCount_serve = default;
            outCount_sum = default;
            hitCount_sum = default;
            notOutContinueCount_sum = default;
            outContinueCount_sum = default;
            lastOutState = default;
            runSpeed = 4.8f;
            runLeftOrRightSpeed = SideStepSpeed;
            runBackSpeed = 4f;
            netAttackDegree = default;
            playerAddSpeed = default;
            playerAddForce = default;
            runspeedAdd = default;
            hitTennisLengthAdd = default;
            zhengPaiFingerLengthAdd = default;
            TopspinFingerLengthAdd = default;
            BackspinFingerLengthAdd = default;
            zhengPaiServeFingerLengthAdd = default;
            backspinServeFingerLengthAdd = default;
            racketSubNotServeDegreeAdd = default;
            racketSubServeDegreeAdd = default;
            serveSpeedAddForAI = default;
            hasInit = default;
            passNetHighDifficulity = default;
            feel = DifficultyFeel.Classic;
            receivedTiming = default;
            _matchRunSpeed = _matchSideStepSpeed = 0f;
        }
    }
}
