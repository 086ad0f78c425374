using System.Numerics;

namespace Tennis.Game;

public static partial class TennisHitForce
{
    /// <summary>
    /// One half for the shared stand and racket rules: the player's (it receives balls travelling
    /// towards +z) or the opponent's, mirrored. It says where its state is and what is its own tuning:
    /// its run speeds, its stance offsets' sign, its closest depth, its racket face and rebound, and
    /// how it treats a ball it cannot play.
    /// </summary>
    private sealed class CourtSide
    {
        /// <summary>True for the player's half.</summary>
        public readonly bool Near;

        private CourtSide(bool near) => Near = near;

        public static readonly CourtSide PlayerSide = new(near: true);
        public static readonly CourtSide OpponentSide = new(near: false);

        /// <summary>The ball comes towards this side, fast enough to time it along the court.</summary>
        public bool Incoming(float vz) => Near ? vz >= 1e-4f : vz <= -1e-4f;

        public float ClosestZ => Near ? TennisSpace.closetHitZPosition_player : TennisSpace.closetHitZPosition_AIplayer;

        public Vector3 Character() => Near ? PlayerPosition() : AIPlayerPosition();

        /// <summary>This side's hit method, in the player's enum (the opponent's numbers the same strokes alike).</summary>
        public TennisScript.playerHitMethod Method
        {
            get => Near ? TennisScript.playerCurrentHitMethod : (TennisScript.playerHitMethod)(int)TennisScript.AIplayerCurrentHitMethod;
            set
            {
                if (Near)
                    TennisScript.playerCurrentHitMethod = value;
                else
                    TennisScript.AIplayerCurrentHitMethod = (TennisScript.AIplayerHitMethod)(int)value;
            }
        }

        /// <summary>This side's stand area, in the player's enum.</summary>
        public TennisSpace.PlayerStandPosition StandArea
        {
            get => Near ? TennisSpace.playerCurrentStandPosition : (TennisSpace.PlayerStandPosition)(int)TennisSpace.AIplayerCurrentStandPosition;
            set
            {
                if (Near)
                    TennisSpace.playerCurrentStandPosition = value;
                else
                    TennisSpace.AIplayerCurrentStandPosition = (TennisSpace.AIPlayerStandPosition)(int)value;
            }
        }

        /// <summary>The stroke pattern this side chose for its own last stroke.</summary>
        public TennisScript.TennisFlyPattern ChosenPattern => Near ? Player.currentMethod : AIPlayerMove.AIplayerHitMethod;

        public float RunSpeed => Near ? PlayerMove.runSpeed : AIPlayerDifficulty.runSpeed;
        public float SmashAddSpeed => Near ? PlayerMove.highPressureAddspeed : AIPlayerMove.highPressureAddSpeed;
        public float VolleyAddSpeed => Near ? PlayerMove.velloyAddspeed : AIPlayerMove.velloyAddspeed;
        public float NetAddSpeed => Near ? PlayerMove.runToNetAddspeed : AIPlayerMove.runToNetSpeed;

        /// <summary><paramref name="a"/> lies beyond <paramref name="b"/>, toward this side's back.</summary>
        public bool Beyond(float a, float b) => Near ? a > b : a < b;

        public bool AtOrBeyond(float a, float b) => Near ? a >= b : a <= b;

        /// <summary>The character's spot for a ball point: it faces the net, so the offset is mirrored on the far half.</summary>
        public Vector3 Stance(Vector3 ball, float offsetX) => Near ? new(ball.X - offsetX, 0f, ball.Z) : new(ball.X + offsetX, 0f, ball.Z);

        /// <summary>A block or volley at <paramref name="x"/> is taken on the left hand.</summary>
        public bool Left(float x, float characterX) => Near ? x > characterX : x < characterX;

        /// <summary>A ground stroke at <paramref name="x"/> is taken on the backhand (the far side's forehand only strictly right).</summary>
        public bool AfterLandBackhand(float x, float characterX) => Near ? x > characterX : !(x > characterX);

        /// <summary>
        /// The segment rule for this side: the player's depths as the rule gives them, the opponent's
        /// taken in either order.
        /// </summary>
        public Vector3 Segment(Vector3 p, float vx, float vz, float z1, float z2, Vector3 character) =>
            Near ? SegmentPoint(p, vx, vz, z1, z2, character) : SegmentPoint(p, vx, vz, MathF.Min(z1, z2), MathF.Max(z1, z2), character);

        /// <summary>A smash after the bounce is taken only on this side's back half.</summary>
        public bool InBackHalf(float z) => Near ? z < TennisSpace.middleBottom.Z : z > TennisSpace.middleTop.Z;

        /// <summary>What a block that cannot be made answers: none for the player, its own spot for the opponent.</summary>
        public Vector3 NoBlock(Vector3 character) => Near ? Vector3.Zero : character;

        /// <summary>The opponent takes a late volley only from a real stand point or when it is no slower.</summary>
        public bool ChecksLateVolley => !Near;

        // ---- the racket ----

        public float RacketAngle
        {
            get => Near ? playerRacketAngle : AIPlayerRacketAngle;
            set
            {
                if (Near)
                    playerRacketAngle = value;
                else
                    AIPlayerRacketAngle = value;
            }
        }

        public Vector3 RacketVelocity
        {
            set
            {
                if (Near)
                    playerRacketHitVelocity = value;
                else
                    AIPlayerRacketHitVelocity = value;
            }
        }

        /// <summary>The ball's rebound off this side's face (the opponent's leans towards the player).</summary>
        public Vector3 Rebound(Vector3 v, float tennisMass, float deltaTime, float angle) => Near
            ? PlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, tennisMass, deltaTime, angle, PlayerReboundRadio)
            : AIPlayerSimulateTheTennisAntimissileWithLossingEnergyAndCancelXaxisVelocity(v, tennisMass, deltaTime, angle, AIPlayerReboundRadio);

        /// <summary>The opponent's solver refuses a broken ball or target up front.</summary>
        public bool ChecksRacketInputs => !Near;
    }
}
