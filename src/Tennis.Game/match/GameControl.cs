/*
 * Sets a tennis match up, resets it between points and takes it down again. InitGameParameter
 * fixes the rules, the score and the server; LoadResources then instantiates the court and both
 * characters and starts LoadRelayResources, which stands them at the serve place held in GameRule.
 * During play the stroke code calls SetTennisIsRunningToPlayer and SetTennisIsRunningToAIPlayer to
 * flip the ball's direction, while ResetServePara readies a point and gameOverSetPara freezes one.
 * The static members are references into a State object kept per engine context, and
 * UnloadResources empties the object references when the component is destroyed.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Builds the match world (court, characters, outfits, per-court constants), resets the per-point
/// state and holds the references to the ball and both characters.
/// </summary>
public sealed class GameControl : Component
{
    /// <summary>
    /// The ref properties down to gameOver hand out a reference to a field of the current State, so
    /// assigning to one writes that field. A ref local kept across ResetStatics would still point
    /// into the old State, because a reset swaps the whole object.
    /// </summary>
    public static ref PhysicsBody? Tennis => ref S.Tennis;
    public static ref SceneObject? objectPlayer => ref S.objectPlayer;
    public static ref SceneObject? objectAIplayer => ref S.objectAIplayer;
    public static ref Vector3 bounceForce => ref S.bounceForce;
    public static ref SceneObject? staticGround => ref S.staticGround;
    public static ref SceneObject? staticPlayer => ref S.staticPlayer;
    public static ref SceneObject? staticAI => ref S.staticAI;
    public static ref bool isBoyPlaying => ref S.isBoyPlaying;
    /// <summary>
    /// True from SetTennisIsRunningToPlayer until SetTennisIsRunningToAIPlayer. The finish-hit
    /// steps of a stroke read it to tell whether the striker already has a new ball to chase.
    /// </summary>
    public static ref bool tennisRunningToPlayer => ref S.tennisRunningToPlayer;
    /// <summary>
    /// The stroke and run sequences test this again after their waits, so raising it cancels a
    /// strike or a run that is still pending.
    /// </summary>
    public static ref bool gameOver => ref S.gameOver;

    public UI_Playing_Controller? uiPlayingCtrl;
    /// <summary>
    /// Both shadows are optional; LoadResources points them at the new characters only when they
    /// are set.
    /// </summary>
    public ShadowFollow? shadow_Player;
    public ShadowFollow? shadow_AI;

    /// <summary>The scene object carrying the court's collider and physics material.</summary>
    public SceneObject? objectGround;

    /// <summary>
    /// Finds the ball by its scene name and takes it out of the engine's gravity. A missing ball,
    /// or one without a PhysicsBody, leaves Tennis null and gives just a warning.
    /// </summary>
    protected override void Awake()
    {
        var ball = World.Find("Tennis");
        Tennis = ball?.GetComponent<PhysicsBody>();
        if (Tennis != null)
            Tennis.UseGravity = false;
        else
            Log.Warn("match scene has no ball named 'Tennis'");
    }

    protected override void OnDestroy() => UnloadResources();

    /// <summary>
    /// Sets the rules and the starting state from the saved settings. The order matters: the score
    /// is cleared, then given its starting games, then possibly restored, and only after that is
    /// the serve derived from firstServePlayer.
    /// </summary>
    public static void InitGameParameter()
    {
        // The match runs faster than real time on every screen class: at 1.25, one real second
        // advances scaled time by 1.25 seconds.
        GlobalDefine.timeScaleSpeed = GlobalDefine.currentScreenArea switch
        {
            GlobalDefine.screenArea.largeThan800 => 1.25f,
            GlobalDefine.screenArea.smallThan800 => 1.15f,
            _ => 1.2f,
        };
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;

        GameRule.isSetDetermineVictory = false;
        GameRule.matchDecided = false;
        GameOver_UI.resultPaid = false;
        // The saved flag is true when the player serves first. Training overrides firstServePlayer
        // further down, and ChangeServePlayer is then called with the final value.
        GameRule.firstServePlayer = GameData.readFirstServePlayer() ? GameRule.servePlayer.PLAYER : GameRule.servePlayer.AI_PLAYER;
        GameRule.serve_player = GameRule.firstServePlayer;
        GameRule.currentGameWinMode = GameData.readNumberOfSets() ? GameRule.GameWinMode.THREE_TWO_WIN : GameRule.GameWinMode.FIVE_THREE_WIN;

        // The score and the statistics start from nothing; a tournament set may start at four games all.
        GameInning.ResetStatics();
        var mode = GameRule.currentGameMode;
        bool tournament = mode is GameRule.GameMode.WT_1000 or GameRule.GameMode.GRAND_SLIM;
        if (tournament)
        {
            // Has to come after ResetStatics, which puts both game counts back to 0.
            int start = GameData.readNumberOfGames() ? 4 : 0;
            GameInning.PlayerWinSmallInningNum = start;
            GameInning.AIPlayerWinSmallInningNum = start;
        }

        // Training gives the first serve to the player whatever was saved. Only tournament modes
        // try to restore an interrupted match, and that must happen before firstServePlayer is
        // read for the serve below.
        if (mode == GameRule.GameMode.TRANNING)
            GameRule.firstServePlayer = GameRule.servePlayer.PLAYER;
        else if (tournament)
            MatchRestore.RestoreInterruptedMatch(GameData.readWorldTourMode());

        GameRule.isDetermineEnable = GameData.readIsTieBreak();

        // The match opens from a right-hand place on the server's own side: place 4 for the
        // player, place 1 for the opponent. PlaceForServe relies on this split, with the first two
        // places belonging to the opponent.
        if (GameRule.firstServePlayer == GameRule.servePlayer.PLAYER)
        {
            GameRule.ChangeServePlayer(GameRule.servePlayer.PLAYER);
            GameRule.serve_place = GameRule.servePlace.SERVE_PLACE_4_RIGHT;
        }
        else
        {
            GameRule.ChangeServePlayer(GameRule.servePlayer.AI_PLAYER);
            GameRule.serve_place = GameRule.servePlace.SERVE_PLACE_1_RIGHT;
        }
        // Runs after the default serve place is written; called earlier, whatever it set there
        // would be overwritten.
        MatchRestore.ServeFromRestoredHalf();

        Playing_UI.uiPlayingInstance?.ShowVSscores();
        AIPlayerDifficulty.ChangeTheDifficultyDepandOnPhone();

        // Nobody is running and the ground reports no collisions until play begins, so nothing
        // left from an earlier match can move a character or score a bounce.
        GroundCollisionPlane001.collisionEnbale = false;
        PlayerMove.playerCurrentRunMode = PlayerMove.PlayerRunMode.PLAYER_MODE_NULL;
        AIPlayerMove.AIplayerCurrentRunMode = AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_NULL;
        PlayerMove.playerCurrentMoveState = PlayerMove.PlayerMoveState.PLAYER_NOT_MOVE;
        AIPlayerMove.AIplayerCurrentMoveState = AIPlayerMove.AIPlayerMoveState.AIPLAYER_NOT_MOVE;
        AIPlayerMove.stopMove();
        PlayerMove.stopMove();
        GameRule.currentServeFailNum = 0;
        GameRule.shouldShowGameOver = false;
    }

    /// <summary>Builds the court and both characters for the match about to start.</summary>
    public void LoadResources()
    {
        if (AudioController.instance == null)
            World.Resources.Instantiate("AudioController");

        // t selects the tournament and k the kind of court it is played on. Later steps need both:
        // k for the prefab and constants, t for the colours.
        int t = MatchSetup.ValidTournament(GameData.readWorldTourMode());
        int k = GameRule.WorldTourGroud[t];
        // The clamp covers only the prefab lookup, so a court kind past the end of the table gets
        // the last prefab, while ApplyCourtConstants still receives the raw k.
        staticGround = World.Resources.Instantiate(Store.ground[Math.Clamp(k, 0, Store.ground.Length - 1)]);
        // Searched for after the court is instantiated, so that its own ground object can be
        // found; otherwise the object assigned to the field stays in use.
        objectGround = World.Find("Ground") ?? objectGround;
        MatchSetup.ApplyCourtConstants(k, objectGround);
        if (AudioController.instance != null)
            AudioController.instance.courtKind = k;
        // Court kinds 0 and 3 are the ones recoloured per tournament; the others keep the look of
        // their prefab.
        if (k is 0 or 3)
            MatchSetup.ApplyHardCourtColours(GameRule.WorldTourGroundColor[t]);

        // Read after ApplyCourtConstants, which is handed the same ground object, so the stroke
        // physics takes the bounciness the collider has once that call is done. Without a
        // PlaneCollider the previous value stays.
        var groundCollider = objectGround?.GetComponent<PlaneCollider>();
        if (groundCollider != null)
            PhysicsCalculate.groundMaterialBounce = groundCollider.Material.Bounciness;

        // One flag picks both prefabs, so the two characters are always of the same kind.
        isBoyPlaying = GameData.readIsBoyPlaying();
        objectPlayer = World.Resources.Instantiate(isBoyPlaying ? Store.man_player : Store.girl_player);
        objectAIplayer = World.Resources.Instantiate(isBoyPlaying ? Store.AI_man_player : Store.AI_girl_player);
        staticPlayer = objectPlayer;
        staticAI = objectAIplayer;
        CharacterRig.AddMovement(objectPlayer, isOpponent: false);
        CharacterRig.AddMovement(objectAIplayer, isOpponent: true);

        // Movement, rally logic, camera and shadows each keep their own reference to a character.
        // A character replaced later must be replaced in all of them, and UnloadResources must
        // clear any holder added here.
        PlayerMove.staticTransform = objectPlayer;
        GameLogic.player = objectPlayer;
        MainCamera.follow = objectPlayer;
        AIPlayerMove.staticTransform = objectAIplayer;
        GameLogic.AIplayer = objectAIplayer;
        if (shadow_Player != null)
            shadow_Player.follow = objectPlayer;
        if (shadow_AI != null)
            shadow_AI.follow = objectAIplayer;

        MatchSetup.DressCharacters(objectPlayer, objectAIplayer, isBoyPlaying);
        StartRoutine(LoadRelayResources());
    }

    /// <summary>
    /// Places the characters, waits 0.4 seconds, places them again and starts the serve animations.
    /// The second placement undoes anything that moved them during the wait.
    /// </summary>
    public IEnumerator LoadRelayResources()
    {
        PlaceForServe();
        yield return Wait.Seconds(0.4f);
        PlaceForServe();
        // Read after the wait, so it follows the serve place in force now. The server goes from
        // idle to bouncing the ball and the receiver to plain idle.
        bool aiServes = GameRule.serve_place is GameRule.servePlace.SERVE_PLACE_1_RIGHT or GameRule.servePlace.SERVE_PLACE_2_LEFT;
        if (aiServes)
        {
            AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE);
            PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_TO_IDLE);
        }
        else
        {
            AIPlayerAnimationController.PlayAIAnimation(AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_TO_IDLE);
            PlayerAnimationController.PlayPlayerAnimation(PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_BOUNCE);
        }
    }

    /// <summary>Puts both characters at the serve stances of the current serve place.</summary>
    public static void PlaceForServe()
    {
        // Out-of-range values fall to the nearest stance: 7 becomes 3, which puts both characters
        // at their fourth positions with the player serving.
        int k = Math.Clamp((int)GameRule.serve_place, 0, 3);
        var playerAt = k switch
        {
            0 => TennisSpace.PlayerServePosition1,
            1 => TennisSpace.PlayerServePosition2,
            2 => TennisSpace.PlayerServePosition3,
            _ => TennisSpace.PlayerServePosition4,
        };
        var aiAt = k switch
        {
            0 => TennisSpace.AIPlayerServePosition1,
            1 => TennisSpace.AIPlayerServePosition2,
            2 => TennisSpace.AIPlayerServePosition3,
            _ => TennisSpace.AIPlayerServePosition4,
        };
        if (objectPlayer != null)
            objectPlayer.Position = playerAt;
        if (objectAIplayer != null)
            objectAIplayer.Position = aiAt;
        // Indexes 0 and 1 are the opponent's serves, 2 and 3 the player's. Only the server is
        // turned; the receiver keeps its present rotation.
        bool aiServes = k <= 1;
        if (aiServes)
        {
            if (objectAIplayer != null)
            {
                // Cleared first because Rotate adds to the current rotation. PlaceForServe runs
                // twice at match start, and without this the serve angle would be applied twice.
                objectAIplayer.Rotation = Quaternion.Identity;
                objectAIplayer.Rotate(new Vector3(0f, AIPlayerMove.serveAngle, 0f), worldSpace: true);
            }
            // Each character has its own ball object, and only the server's is shown. Either may
            // be null when there is none to switch.
            PlayerMove.objectTennis_player?.SetActive(false);
            AIPlayerMove.objectTennis_AI?.SetActive(true);
        }
        else
        {
            if (objectPlayer != null)
            {
                objectPlayer.Rotation = Quaternion.Identity;
                objectPlayer.Rotate(new Vector3(0f, PlayerMove.serveAngle, 0f), worldSpace: true);
            }
            PlayerMove.objectTennis_player?.SetActive(true);
            AIPlayerMove.objectTennis_AI?.SetActive(false);
        }
    }

    /// <summary>
    /// Clears what the last point left behind: animation triggers, bounce flags, ball and hit
    /// state, difficulty choices, touches and movement. The score and the serve place are not
    /// touched, so they must be settled separately.
    /// </summary>
    public static void ResetServePara()
    {
        gameOver = false;
        PlayerAnimationControl.animationTrigger = true;
        AIPlayerAnimationControl.animationTrigger = true;
        GroundCollisionPlane001.CollisionAIPlayerSide = false;
        GroundCollisionPlane001.CollisionPlayerSide = false;
        TennisScript.SetCurrentHitMethod(TennisScript.TennisFlyPattern.HIT_NULL);
        TennisState.resetTennisState();
        PlayerMove.playerCurrentMoveState = PlayerMove.PlayerMoveState.PLAYER_NOT_MOVE;
        AIPlayerMove.AIplayerCurrentMoveState = AIPlayerMove.AIPlayerMoveState.AIPLAYER_NOT_MOVE;
        AIPlayerDifficulty.ResetServeParameter();
        AIPlayerDifficulty.SetHitMethodParameter();
        AIPlayerDifficulty.SetHitSideParameter();
        AIPlayerDifficulty.SetAIplayerPassNetHighDifficulity();
        TennisSpace.playerCurrentStandPosition = TennisSpace.PlayerStandPosition.PLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        TennisSpace.AIplayerCurrentStandPosition = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        ClearRunModes();
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL;
        TennisScript.AIplayerCurrentHitMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
        if (TennisScript.tr != null)
            TennisScript.tr.Time = 0f;
        // Wipes the last swipe, so it can't be read as the stroke of the new point.
        GameLogic.touchStartPosition = Vector2.Zero;
        GameLogic.touchMovedPosition = Vector2.Zero;
        GameLogic.touchBegin = false;
        GameLogic.touchEnd = false;
        AIPlayerDifficulty.notOutContinueCount_sum = 0;
        AIPlayerDifficulty.outContinueCount_sum = 0;
        AudioController.instance?.StopAllSounds();
        ClearRunModes();
        AIPlayerMove.stopMove();
        PlayerMove.stopMove();
        // Repeated after both stopMove calls, so the run modes and move states end at null and not
        // moving whatever those calls write.
        ClearRunModes();
        PlayerMove.playerCurrentMoveState = PlayerMove.PlayerMoveState.PLAYER_NOT_MOVE;
        AIPlayerMove.AIplayerCurrentMoveState = AIPlayerMove.AIPlayerMoveState.AIPLAYER_NOT_MOVE;
    }

    /// <summary>
    /// Sets both run modes together. AfterHitTime gives 0 for the null mode, so a finish-hit
    /// sequence beginning now would not wait.
    /// </summary>
    private static void ClearRunModes()
    {
        PlayerMove.playerCurrentRunMode = PlayerMove.PlayerRunMode.PLAYER_MODE_NULL;
        AIPlayerMove.AIplayerCurrentRunMode = AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_NULL;
    }

    /// <summary>
    /// Freezes play at the end of a point. It differs from ResetServePara in raising gameOver,
    /// switching the animation triggers off and ending in the game-over state.
    /// </summary>
    public static void gameOverSetPara()
    {
        // ResetServePara does not turn ground collisions back on, so that is a separate step for
        // whoever starts the next ball.
        GroundCollisionPlane001.collisionEnbale = false;
        gameOver = true;
        PlayerAnimationControl.animationTrigger = false;
        AIPlayerAnimationControl.animationTrigger = false;
        AIPlayerMove.stopMove();
        PlayerMove.stopMove();
        TennisScript.SetCurrentHitMethod(TennisScript.TennisFlyPattern.HIT_NULL);
        TennisState.resetTennisState();
        PlayerMove.playerCurrentMoveState = PlayerMove.PlayerMoveState.PLAYER_NOT_MOVE;
        AIPlayerMove.AIplayerCurrentMoveState = AIPlayerMove.AIPlayerMoveState.AIPLAYER_NOT_MOVE;
        ClearRunModes();
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL;
        TennisScript.AIplayerCurrentHitMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
        TennisState.SetPlayerServeState(TennisState.playerServeState.SERVE_STATE_NULL);
        TennisState.SetAIPlayerServeState(TennisState.AIplayerServeState.AI_SERVE_STATE_NULL);
        TennisScript.SetCurrentHitMethod(TennisScript.TennisFlyPattern.HIT_NULL);
        // Set after resetTennisState and the serve-state calls, so that none of them can replace
        // the game-over state.
        TennisState.SetCurrentState(TennisState.state.TENNIS_STATE_GAME_OVER);
        if (TennisScript.tr != null)
            TennisScript.tr.Time = 0f;
        GameLogic.touchBegin = false;
        GameLogic.touchEnd = false;
        GameLogic.canPlayerHitTennis = false;
        GameLogic.canAIHitTennis = false;
    }

    /// <summary>
    /// Switches everything to a ball on its way to the player. Call it after the ball's state has
    /// been updated, because the hit length depends on that state.
    /// </summary>
    public static void SetTennisIsRunningToPlayer()
    {
        // Only a ball in the opponent-has-served state uses the serve length. AIStrokeStrike sets
        // the running-to-me state first, so its rally balls get hitLengthNotServe.
        GameLogic.hitLength = TennisState.currentState == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE
            ? GameLogic.hitLengthForServe
            : GameLogic.hitLengthNotServe;
        // Exactly one of the two planes is enabled per direction, and SetTennisIsRunningToAIPlayer
        // does the reverse.
        if (Planenet1.pain1 != null)
            Planenet1.pain1.Enabled = false;
        if (Planenet2.pain2 != null)
            Planenet2.pain2.Enabled = true;
        tennisRunningToPlayer = true;
        // Forgets the earlier bounce on the side the ball is heading for; a volley there counts as
        // a miss once this flag is up.
        GroundCollisionPlane001.CollisionPlayerSide = false;
        GameLogic.currentFingerState = GameLogic.fingerState.FINGER_STATE_NULL;
        GameLogic.touchStartPosition = Vector2.Zero;
        GameLogic.touchMovedPosition = Vector2.Zero;
        // Neither side may hit at the moment of the stroke; permission has to be granted again
        // during the new flight.
        GameLogic.canAIHitTennis = false;
        GameLogic.canPlayerHitTennis = false;
    }

    /// <summary>
    /// Mirror of SetTennisIsRunningToPlayer for a ball going to the opponent. It leaves the touch
    /// positions, finger state and hit length as they are.
    /// </summary>
    public static void SetTennisIsRunningToAIPlayer()
    {
        if (Planenet1.pain1 != null)
            Planenet1.pain1.Enabled = true;
        if (Planenet2.pain2 != null)
            Planenet2.pain2.Enabled = false;
        tennisRunningToPlayer = false;
        GroundCollisionPlane001.CollisionAIPlayerSide = false;
        GameLogic.canAIHitTennis = false;
        GameLogic.canPlayerHitTennis = false;
    }

    /// <summary>Lets go of every match reference when the match scene is left.</summary>
    public static void UnloadResources()
    {
        // Listeners go first, so that no match event reaches a handler while the references below
        // are being emptied.
        MatchListeners.Detach(MatchEvents.Current);
        if (UI_Playing_Controller.uiPlaying != null)
            SceneObject.Destroy(UI_Playing_Controller.uiPlaying);
        if (UI_Playing_Controller.uiGameOver != null)
            SceneObject.Destroy(UI_Playing_Controller.uiGameOver);
        // Cleared after the Destroy calls, which still need the references.
        UI_Playing_Controller.uiPlaying = null;
        UI_Playing_Controller.uiGameOver = null;
        UI_Playing_Controller.instance = null;
        // These objects are only let go of, not destroyed here. Static references outlive the
        // scene, and one left set would keep its object reachable in the next match.
        Tennis = null;
        objectPlayer = null;
        objectAIplayer = null;
        staticGround = null;
        staticPlayer = null;
        staticAI = null;
        PlayerMove.staticTransform = null;
        AIPlayerMove.staticTransform = null;
        GameLogic.player = null;
        GameLogic.AIplayer = null;
        GameLogic.playerHandTransform = null;
        GameLogic.AIplayerHandTransform = null;
        MainCamera.follow = null;
        Planenet1.pain1 = null;
        Planenet2.pain2 = null;
        PlayerMove.objectTennis_player = null;
        AIPlayerMove.objectTennis_AI = null;
        Playing_UI.uiPlayingInstance = null;
        PlayerAnimationController.playerAnCtrl = null;
        AIPlayerAnimationController.AIAnCtrl = null;
        TennisScript.tr = null;
        // Last on purpose: resources can count as unused only once the references above are gone.
        World.Resources.UnloadUnused();
    }

    /// <summary>Sets which scene follows the loading scene and goes there.</summary>
    public static void LoadCurrentApplication(UI_Loading.LoadScene current)
    {
        // Stored before the load starts, so the loading scene finds its destination already set.
        UI_Loading.currentLoadScene = current;
        // The interstitial countdown runs only while a match is loading or shown.
        AD.ins.isPlaying = current == UI_Loading.LoadScene.hardcourt;
        World.Scenes.Load(UI_Loading.SceneName);
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // The slot is empty until first use in a context, and Fresh then fills it. Unsafe.As does
        // no type check, so nothing but a State may ever be stored in this slot.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    /// <summary>
    /// Serves both first use and reset, so the two always give the same start-up values.
    /// </summary>
    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal PhysicsBody? Tennis;
        internal SceneObject? objectPlayer;
        internal SceneObject? objectAIplayer;
        internal Vector3 bounceForce;
        internal SceneObject? staticGround;
        internal SceneObject? staticPlayer;
        internal SceneObject? staticAI;
        internal bool isBoyPlaying;
        internal bool tennisRunningToPlayer;
        internal bool gameOver;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            Tennis = default;
            objectPlayer = default;
            objectAIplayer = default;
            // One of the two values here that differ from the type's default; the other is
            // isBoyPlaying, which starts as true.
            bounceForce = new(0f, -180f, 0f);
            staticGround = default;
            staticPlayer = default;
            staticAI = default;
            isBoyPlaying = true;
            tennisRunningToPlayer = default;
            gameOver = default;
        }
    }
}
