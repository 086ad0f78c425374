using System.Numerics;
using Tennis.Engine;
using static Tennis.Game.CharacterModel;

namespace Tennis.Game;

/// <summary>
/// Every animation clip of the two character models. Both models carry the same clip names; the
/// clips differ only by the models' proportions (the contact poses are solved on each model so the
/// racket meets the ball where the movement code expects it).
///
/// A stroke is a pair: its ready clip takes the stance and the backswing, its hit clip swings through
/// the contact and recovers. The movement code starts the ready clip one ready length before the
/// ball arrives and the hit clip one contact time (hit length × contact fraction) before it, at the
/// same speed, so the ready clip is cut at (ready length − contact time); its pose there is the hit
/// clip's first pose, and its tail repeats the hit clip up to the contact in case it is not cut.
/// </summary>
public static class CharacterClips
{
    public const string ServeIdle = "serveIdle";
    public const string ThrowTennis = "throwTennis";
    public const string HitTennis = "hitTennis";
    public const string WaitMan = "WaitMan";
    public const string Idle = "idle";
    public const string Run = "run";
    public const string RunBack = "runBack";
    public const string Bounce = "Bounce";
    public const string LeftMove = "LeftMove";
    public const string RightMove = "RightMove";
    public const string Win = "Win";
    public const string WinScores = "WinScores";
    public const string Walk = "Walk";

    /// <summary>Frames of the bounce clip (65): the ball leaves the hand at frame 25 and is caught 22 frames later.</summary>
    public const float BounceLength = 65f / 30f;

    /// <summary>The serve's hit clip is 35 frames; the racket meets the ball at frame 10, the top of the jump.</summary>
    public const float HitTennisLength = 35f / 30f;

    public const float HitTennisContact = 10f / 35f;

    /// <summary>One stroke: its clip names, playback speed, contact fraction of the hit clip, lengths and contact point.</summary>
    public sealed record Stroke(string Clip, float Speed, float ContactFraction, float HitLength, float ReadyLength, Vector3 ContactPoint)
    {
        public string Ready => Clip + "@ready";
        public string Hit => Clip + "@hit";

        /// <summary>Seconds of hit clip (at speed 1) from its start to the contact.</summary>
        public float ContactTime => HitLength * ContactFraction;
    }

    // Contact points are in the figure's own frame: +x its right, y up, z ahead. They match the
    // stance offsets the movement code keeps from the ball; overheads are the highest the racket reaches.
    // The ball is struck when it reaches the character's own depth, so the strings meet it there (just
    // ahead of the body): a contact further ahead left the ball passing the strings and struck at the hand.
    public static readonly Stroke ForehandHighBlock = new("ForehandHighBlock", 1.5f, 0.16f, 0.62f, 0.6f, new(1.0f, 1.6f, 0.05f));
    public static readonly Stroke BackhandHighBlock = new("BackhandHighBlock", 1.2f, 0.1583333f, 0.5f, 0.6f, new(-1.0f, 1.5f, 0.05f));
    public static readonly Stroke ForehandLowAfterLand = new("ForehandLowAfterLand", 0.8f, 0.07391308f, 0.35f, 0.7f, new(0.8f, 1.3f, 0.05f));
    public static readonly Stroke ForehandDouble = new("ForehandLowAfterLand_DoubleHand", 1.1f, 0.1666667f, 0.53f, 0.75f, new(0.8f, 1.3f, 0.05f));
    public static readonly Stroke BackhandLowAfterLand = new("BackhandLowAfterLand", 1f, 0.1583333f, 0.48f, 0.75f, new(-1.2f, 1.3f, 0.05f));
    public static readonly Stroke BackhandDouble = new("BackhandLowAfterLand_DoubleHand", 1.2f, 0.2115385f, 0.61f, 0.75f, new(-1.1f, 1.3f, 0.05f));
    public static readonly Stroke HighPressureHigh = new("HighPressure_high", 1.25f, 0.4869566f, 1.15f, 0.7f, new(-0.15f, 2.45f, 0.3f));
    public static readonly Stroke HighPressureLow = new("HighPressure_low", 1.2f, 0.3894738f, 0.95f, 0.6f, new(0.2f, 2.35f, 0.35f));
    public static readonly Stroke RighthandVolley = new("RighthandVolley", 1.2f, 0.4166667f, 0.66f, 0.45f, new(1.0f, 1.3f, 0.05f));
    public static readonly Stroke LefthandVolley = new("LefthandVolley", 1.2f, 0.1333333f, 0.48f, 0.45f, new(-1.0f, 1.3f, 0.05f));
    public static readonly Stroke BackhandBackspin = new("BackhandBackspin", 1.2f, 0.1833334f, 0.59f, 0.75f, new(-1.15f, 1.3f, 0.05f));
    public static readonly Stroke ForehandBackspin = new("ForehandBackspin", 1f, 0.1666667f, 0.48f, 0.75f, new(0.8f, 1.3f, 0.05f));

    public static readonly Stroke[] Strokes =
    {
        ForehandHighBlock, BackhandHighBlock, ForehandLowAfterLand, ForehandDouble, BackhandLowAfterLand, BackhandDouble,
        HighPressureHigh, HighPressureLow, RighthandVolley, LefthandVolley, BackhandBackspin, ForehandBackspin,
    };

    /// <summary>Contact point of the serve, in the figure's own frame.</summary>
    public static readonly Vector3 ServeContactPoint = new(0.25f, 2.4f, 0.4f);

    /// <summary>Every clip name the models carry.</summary>
    public static IEnumerable<string> AllNames =>
        new[] { ServeIdle, ThrowTennis, HitTennis, WaitMan, Idle, Run, RunBack, Bounce, LeftMove, RightMove, Win, WinScores, Walk }
            .Concat(Strokes.SelectMany(s => new[] { s.Ready, s.Hit }));

    // Clips hold no scene references, only joint names, so each figure's set is solved once and
    // shared by every copy of that figure, in every context (solved under the lock: contexts may run on
    // threads side by side).
    private static readonly Dictionary<bool, (List<AnimationClip> Clips, Pose Stance)> Solved = new();

    /// <summary>
    /// Every clip for this model. The first time for each figure the model's own joints are used to
    /// solve the contact poses; the model is left in the rally stance.
    /// </summary>
    public static IReadOnlyList<AnimationClip> Build(SceneObject model, bool male)
    {
        (List<AnimationClip> Clips, Pose Stance) set;
        lock (Solved)
        {
            if (!Solved.TryGetValue(male, out set))
            {
                if (ClipCache.TryLoad(male, out var clips, out var stance))
                {
                    set = (clips, stance);
                }
                else
                {
                    var b = new Builder(model, HipsHeight(male));
                    set = (b.All(), b.ReadyPose);
                    ClipCache.Save(male, set.Clips, set.Stance);
                }
                Solved[male] = set;
            }
        }
        set.Stance.ApplyTo(model, HipsHeight(male));
        return set.Clips;
    }

    private sealed class Builder
    {
        private readonly SceneObject _model;
        private readonly float _hips;
        private readonly SceneObject _racketHead;
        private readonly SceneObject _leftHand;

        public Builder(SceneObject model, float hips)
        {
            _model = model;
            _hips = hips;
            _racketHead = model.Find(RacketHead) ?? throw new ArgumentException("model has no racket");
            _leftHand = model.Find(LeftHand)!;
        }

        private AnimationClip Clip(string name, float length, WrapMode wrap, params (float, Pose)[] keys) =>
            ClipMaker.Make(name, length, wrap, _hips, keys);

        // ---- base poses ----

        private static readonly Pose Zero = new();

        public readonly Pose StandPose = Zero
            .Set(RightUpperArm, -8f, 10f, 6f).Set(RightForearm, -25f, 0f, 0f).Set(RightHand, 0f, -20f, 0f)
            .Set(LeftUpperArm, -4f, 0f, -6f).Set(LeftForearm, -15f, 0f, 0f)
            .Set(RightThigh, 0f, 0f, 3f).Set(LeftThigh, 0f, 0f, -3f);

        /// <summary>The rally stance: knees bent, leaning in, racket held in front with the left hand on its throat.</summary>
        public Pose ReadyPose => Legs(Zero, 27f, 7f)
            .Set(Spine, 14f, 0f, 0f).Set(Head, -10f, 0f, 0f)
            .Set(RightUpperArm, -28f, -12f, 0f).Set(RightForearm, -72f, 0f, 0f).Set(RightHand, -30f, -90f, 0f)
            .Set(LeftUpperArm, -30f, 28f, 0f).Set(LeftForearm, -78f, 0f, 0f).Set(LeftHand, 0f, 0f, 0f);

        /// <summary>Both legs bent by <paramref name="bend"/> degrees at the hip, twice at the knee, the feet kept flat.</summary>
        private static Pose Legs(Pose p, float bend, float spread)
        {
            float drop = 0.43f * (1f - MathF.Cos(bend * MathUtil.Deg2Rad)) + 0.42f * (1f - MathF.Cos(bend * MathUtil.Deg2Rad));
            return p.Set(RightThigh, -bend, 0f, spread).Set(RightShin, bend * 2f, 0f, 0f).Set(RightFoot, -bend, 0f, -spread)
                .Set(LeftThigh, -bend, 0f, -spread).Set(LeftShin, bend * 2f, 0f, 0f).Set(LeftFoot, -bend, 0f, spread)
                .Hip(p.HipsOffset.X, -drop - 0.01f, p.HipsOffset.Z);
        }

        /// <summary>Turns the hips and chest (degrees about the vertical; positive faces the figure's right) and shifts the weight sideways.</summary>
        private static Pose Turn(Pose p, float hips, float chest, float sway = 0f, float lean = 14f)
        {
            float legTilt = MathF.Asin(Math.Clamp(sway / 0.85f, -0.5f, 0.5f)) * MathUtil.Rad2Deg;
            var r = p.Set(Hips, 0f, hips, 0f).Set(Spine, lean, chest, 0f).Set(Head, -lean * 0.7f, -(hips + chest) * 0.6f, 0f)
                .Hip(sway, p.HipsOffset.Y, p.HipsOffset.Z);
            r = r.Set(RightThigh, r[RightThigh].X, -hips, r[RightThigh].Z - legTilt).Set(LeftThigh, r[LeftThigh].X, -hips, r[LeftThigh].Z - legTilt);
            return r;
        }

        private static Pose Arm(Pose p, float lift, float swing, float elbow, float wrist, float twist, float roll = 0f) =>
            p.Set(RightUpperArm, lift, swing, roll).Set(RightForearm, elbow, 0f, 0f).Set(RightHand, wrist, twist, 0f);

        private static Pose LeftArm(Pose p, float lift, float swing, float elbow, float roll = 0f) =>
            p.Set(LeftUpperArm, lift, swing, roll).Set(LeftForearm, elbow, 0f, 0f).Set(LeftHand, 0f, 0f, 0f);

        private static readonly Dof[] RacketDofs =
        {
            new(RightUpperArm, 0, -200f, 40f), new(RightUpperArm, 1, -140f, 170f),
            new(RightForearm, 0, -150f, 0f), new(RightHand, 0, -70f, 70f),
        };

        private static readonly Dof[] LeftHandDofs =
        {
            new(LeftUpperArm, 0, -200f, 40f), new(LeftUpperArm, 1, -170f, 140f), new(LeftForearm, 0, -150f, 0f),
        };

        /// <summary>Bends the racket arm so the strings' centre is at the contact point.</summary>
        private Pose ReachRacket(Pose p, Vector3 contact) => Reach.Solve(_model, _hips, p, RacketDofs, _racketHead, contact);

        /// <summary>Brings the left hand onto the racket handle, just above the right hand (two-handed strokes).</summary>
        private Pose TwoHands(Pose p)
        {
            p.ApplyTo(_model, _hips);
            Matrix4x4.Invert(_model.LocalToWorld, out var inv);
            var grip = Vector3.Transform(RacketReach.SecondGripOf(_model.Find(RightHand)!), inv);
            return Reach.Solve(_model, _hips, p, LeftHandDofs, _leftHand, grip);
        }

        // ---- the clips ----

        public List<AnimationClip> All()
        {
            var clips = new List<AnimationClip>();
            clips.AddRange(Idles());
            clips.AddRange(Runs());
            clips.AddRange(Serve());
            clips.AddRange(Celebrations());
            clips.AddRange(Pair(ForehandLowAfterLand, ForehandGround(ForehandLowAfterLand, false)));
            clips.AddRange(Pair(ForehandDouble, ForehandGround(ForehandDouble, true)));
            clips.AddRange(Pair(BackhandLowAfterLand, BackhandGround(BackhandLowAfterLand, false)));
            clips.AddRange(Pair(BackhandDouble, BackhandGround(BackhandDouble, true)));
            clips.AddRange(Pair(ForehandHighBlock, ForehandBlock()));
            clips.AddRange(Pair(BackhandHighBlock, BackhandBlock()));
            clips.AddRange(Pair(RighthandVolley, ForehandVolley()));
            clips.AddRange(Pair(LefthandVolley, BackhandVolley()));
            clips.AddRange(Pair(ForehandBackspin, ForehandSlice()));
            clips.AddRange(Pair(BackhandBackspin, BackhandSlice()));
            clips.AddRange(Pair(HighPressureHigh, Smash(HighPressureHigh, true)));
            clips.AddRange(Pair(HighPressureLow, Smash(HighPressureLow, false)));
            return clips;
        }

        /// <summary>
        /// The key poses of a stroke: the backswing, an optional loop on the way to the ball (the
        /// racket dropping behind the back on an overhead), contact, follow-through and finish.
        /// <paramref name="Swing"/> is the clip time from the backswing to the contact.
        /// </summary>
        private sealed record StrokePoses(Pose Back, Pose Contact, Pose Follow, Pose Finish, float Swing, Pose? Loop = null);

        /// <summary>Builds the ready and hit clips of a stroke so the contact pose falls on the contact fraction.</summary>
        private AnimationClip[] Pair(Stroke s, StrokePoses k)
        {
            float tc = s.ContactTime;
            float L = s.HitLength;
            float R = s.ReadyLength;
            float cut = R - tc;
            float swing = k.Swing;

            // The forward swing, as times before the contact.
            var swingKeys = new List<(float Before, Pose Pose)> { (swing, k.Back) };
            if (k.Loop != null)
                swingKeys.Add((swing * 0.45f, k.Loop));
            swingKeys.Add((0f, k.Contact));
            Pose AtBefore(float before)
            {
                // Pose on the swing path 'before' seconds ahead of the contact (straight blend between keys).
                if (before >= swingKeys[0].Before)
                    return k.Back;
                for (int i = 0; i < swingKeys.Count - 1; i++)
                {
                    var (b0, p0) = swingKeys[i];
                    var (b1, p1) = swingKeys[i + 1];
                    if (before <= b0 && before >= b1)
                        return Pose.Lerp(p0, p1, (b0 - before) / MathF.Max(1e-4f, b0 - b1));
                }
                return k.Contact;
            }

            // Hit clip: from where the swing is at its start, through the contact, to the ready stance.
            var hitKeys = new List<(float, Pose)> { (0f, AtBefore(tc)) };
            foreach (var (before, pose) in swingKeys)
                if (before < tc)
                    hitKeys.Add((tc - before, pose));
            hitKeys.Add((tc + (L - tc) * 0.35f, k.Follow));
            hitKeys.Add((tc + (L - tc) * 0.7f, k.Finish));
            hitKeys.Add((L, ReadyPose));

            // Ready clip: stance, backswing, then the same swing as the hit clip up to the contact.
            float backAt = MathF.Max(0.05f, MathF.Min(R - swing, cut));
            var readyKeys = new List<(float, Pose)> { (0f, ReadyPose), (backAt * 0.75f, k.Back), (backAt, k.Back) };
            if (cut > backAt)
                readyKeys.Add((cut, AtBefore(tc)));
            foreach (var (before, pose) in swingKeys)
                if (before < tc)
                    readyKeys.Add((R - before, pose));

            var ready = Clip(s.Ready, R, WrapMode.Once, Ordered(readyKeys));
            var hit = Clip(s.Hit, L, WrapMode.Once, Ordered(hitKeys));
            return new[] { ready, hit };
        }

        /// <summary>Keys in time order, dropping any that would not come strictly after the one before.</summary>
        private static (float, Pose)[] Ordered(List<(float Time, Pose Pose)> keys)
        {
            var result = new List<(float, Pose)>();
            foreach (var k in keys)
                if (result.Count == 0 || k.Time > result[^1].Item1 + 1e-4f)
                    result.Add(k);
            return result.ToArray();
        }

        /// <summary>Racket up behind the right shoulder before an overhead (elbow up, head raised).</summary>
        private static readonly Vector3 TrophyPoint = new(0.4f, 1.9f, -0.3f);

        /// <summary>Racket dropped behind the back, the moment before it is thrown up at the ball.</summary>
        private static readonly Vector3 ScratchPoint = new(0.15f, 1.15f, -0.35f);

        /// <summary>Where a forehand's racket ends up: over the left shoulder, head behind it.</summary>
        private static readonly Vector3 ForehandFinishPoint = new(-0.45f, 1.75f, -0.2f);

        private StrokePoses ForehandGround(Stroke s, bool twoHands)
        {
            var stance = ReadyPose;
            var back = Turn(Legs(stance, 26f, 8f), 30f, 45f, 0.06f);
            back = Arm(back, -80f, 110f, -50f, 10f, -90f);
            back = twoHands ? TwoHands(back) : LeftArm(back, -70f, 30f, -40f);
            // Two hands on the racket keep the chest square to the ball a moment longer.
            var contact = Turn(Legs(stance, 22f, 8f), twoHands ? 10f : 0f, twoHands ? 25f : -5f, 0f, 10f);
            contact = ReachRacket(Arm(contact, -80f, twoHands ? 15f : 45f, -25f, 40f, -90f), s.ContactPoint);
            contact = twoHands ? TwoHands(contact) : LeftArm(contact, -60f, -30f, -50f);
            var follow = Turn(Legs(stance, 18f, 8f), -25f, -45f, -0.04f, 8f);
            follow = ReachRacket(Arm(follow, -95f, -60f, -120f, 0f, -90f), ForehandFinishPoint);
            follow = twoHands ? TwoHands(follow) : LeftArm(follow, -40f, -40f, -70f);
            var finish = Turn(Legs(stance, 20f, 7f), -15f, -25f, 0f, 12f);
            finish = Arm(finish, -90f, -30f, -100f, -10f, -90f);
            finish = twoHands ? TwoHands(finish) : LeftArm(finish, -35f, 20f, -70f);
            return new StrokePoses(back, contact, follow, finish, 0.3f);
        }

        private StrokePoses BackhandGround(Stroke s, bool twoHands)
        {
            var stance = ReadyPose;
            var back = Turn(Legs(stance, 26f, 8f), -45f, -65f, 0.04f);
            back = Arm(back, -55f, -55f, -70f, 0f, 90f);
            back = twoHands ? TwoHands(back) : LeftArm(back, -55f, 60f, -80f);
            var contact = Turn(Legs(stance, 22f, 9f), -25f, -45f, -0.14f, 10f);
            contact = ReachRacket(Arm(contact, -80f, -20f, -10f, 0f, 90f), s.ContactPoint);
            contact = twoHands ? TwoHands(contact) : LeftArm(contact, -55f, -130f, -20f);
            var follow = Turn(Legs(stance, 18f, 8f), -5f, 10f, -0.08f, 6f);
            follow = Arm(follow, -145f, 40f, -25f, 0f, 90f);
            follow = twoHands ? TwoHands(follow) : LeftArm(follow, -60f, -150f, -10f);
            var finish = Turn(Legs(stance, 20f, 7f), -5f, 0f, 0f, 10f);
            finish = Arm(finish, -110f, 30f, -60f, 0f, 60f);
            finish = twoHands ? TwoHands(finish) : LeftArm(finish, -40f, -60f, -40f);
            return new StrokePoses(back, contact, follow, finish, 0.3f);
        }

        private StrokePoses ForehandBlock()
        {
            var stance = ReadyPose;
            var back = Arm(Turn(Legs(stance, 18f, 8f), 15f, 25f, 0.03f), -100f, 95f, -65f, 30f, -90f);
            back = LeftArm(back, -70f, 10f, -50f);
            var contact = Turn(Legs(stance, 16f, 8f), 0f, 0f, 0.05f, 8f);
            contact = ReachRacket(Arm(contact, -100f, 50f, -25f, 40f, -90f), ForehandHighBlock.ContactPoint);
            contact = LeftArm(contact, -60f, -20f, -50f);
            var follow = Arm(Turn(Legs(stance, 18f, 8f), -8f, -15f, 0f, 10f), -95f, 25f, -45f, 20f, -90f);
            follow = LeftArm(follow, -50f, -10f, -60f);
            var finish = Arm(Turn(Legs(stance, 20f, 7f), -5f, -5f, 0f, 12f), -70f, 0f, -70f, -10f, -90f);
            finish = LeftArm(finish, -35f, 20f, -70f);
            return new StrokePoses(back, contact, follow, finish, 0.22f);
        }

        private StrokePoses BackhandBlock()
        {
            var stance = ReadyPose;
            var back = Arm(Turn(Legs(stance, 18f, 8f), -25f, -50f, -0.03f), -85f, -50f, -85f, 0f, 90f);
            back = LeftArm(back, -60f, 50f, -85f);
            var contact = Turn(Legs(stance, 16f, 8f), -20f, -35f, -0.08f, 8f);
            contact = ReachRacket(Arm(contact, -95f, -15f, -20f, 0f, 90f), BackhandHighBlock.ContactPoint);
            contact = LeftArm(contact, -50f, -110f, -30f);
            var follow = Arm(Turn(Legs(stance, 18f, 8f), -12f, -20f, -0.05f, 10f), -100f, 10f, -30f, 0f, 90f);
            follow = LeftArm(follow, -45f, -100f, -30f);
            var finish = Arm(Turn(Legs(stance, 20f, 7f), -5f, -5f, 0f, 12f), -80f, 10f, -70f, 0f, 60f);
            finish = LeftArm(finish, -35f, 10f, -70f);
            return new StrokePoses(back, contact, follow, finish, 0.22f);
        }

        private static Pose StepIn(Pose p, bool leftFoot)
        {
            string thigh = leftFoot ? LeftThigh : RightThigh;
            string shin = leftFoot ? LeftShin : RightShin;
            var t = p[thigh];
            return p.Set(thigh, t.X - 22f, t.Y, t.Z).Set(shin, p[shin].X + 10f, 0f, 0f);
        }

        private StrokePoses ForehandVolley()
        {
            var stance = ReadyPose;
            var back = Arm(Turn(Legs(stance, 20f, 8f), 15f, 25f, 0.04f), -80f, 85f, -75f, 25f, -90f);
            back = LeftArm(back, -60f, 20f, -60f);
            var contact = StepIn(Turn(Legs(stance, 24f, 8f), 5f, 5f, 0.06f, 12f), true);
            contact = ReachRacket(Arm(contact, -80f, 55f, -35f, 40f, -90f), RighthandVolley.ContactPoint);
            contact = LeftArm(contact, -55f, -10f, -60f);
            var follow = StepIn(Arm(Turn(Legs(stance, 22f, 8f), 0f, -5f, 0.03f, 12f), -78f, 35f, -40f, 30f, -90f), true);
            follow = LeftArm(follow, -50f, 0f, -65f);
            return new StrokePoses(back, contact, follow, follow, 0.2f);
        }

        private StrokePoses BackhandVolley()
        {
            var stance = ReadyPose;
            var back = Arm(Turn(Legs(stance, 20f, 8f), -20f, -45f, -0.03f), -60f, -40f, -85f, 0f, 90f);
            back = LeftArm(back, -55f, 55f, -85f);
            var contact = StepIn(Turn(Legs(stance, 24f, 8f), -20f, -35f, -0.08f, 12f), false);
            contact = ReachRacket(Arm(contact, -80f, -15f, -25f, 0f, 90f), LefthandVolley.ContactPoint);
            contact = LeftArm(contact, -45f, -110f, -30f);
            var follow = StepIn(Arm(Turn(Legs(stance, 22f, 8f), -15f, -25f, -0.05f, 12f), -82f, 0f, -30f, 0f, 90f), false);
            follow = LeftArm(follow, -45f, -100f, -30f);
            return new StrokePoses(back, contact, follow, follow, 0.2f);
        }

        private StrokePoses ForehandSlice()
        {
            var stance = ReadyPose;
            // High backswing with the face open, down and through the ball, finishing low and forward.
            var back = Arm(Turn(Legs(stance, 24f, 8f), 30f, 45f, 0.05f), -125f, 100f, -75f, 10f, -60f);
            back = LeftArm(back, -75f, 20f, -40f);
            var contact = Turn(Legs(stance, 24f, 8f), 5f, 0f, 0.02f, 12f);
            contact = ReachRacket(Arm(contact, -80f, 45f, -20f, 35f, -70f), ForehandBackspin.ContactPoint);
            contact = LeftArm(contact, -55f, -30f, -45f);
            var follow = Arm(Turn(Legs(stance, 26f, 8f), -10f, -20f, -0.02f, 16f), -55f, 5f, -25f, 15f, -60f);
            follow = LeftArm(follow, -45f, -50f, -50f);
            var finish = Arm(Turn(Legs(stance, 22f, 7f), -5f, -10f, 0f, 14f), -45f, -5f, -60f, 0f, -80f);
            finish = LeftArm(finish, -35f, 10f, -70f);
            return new StrokePoses(back, contact, follow, finish, 0.32f);
        }

        private StrokePoses BackhandSlice()
        {
            var stance = ReadyPose;
            var back = Arm(Turn(Legs(stance, 24f, 8f), -45f, -60f, 0.0f), -100f, -90f, -50f, -20f, 70f);
            back = LeftArm(back, -70f, 60f, -85f);
            var contact = Turn(Legs(stance, 24f, 9f), -25f, -45f, -0.12f, 12f);
            contact = ReachRacket(Arm(contact, -80f, -20f, -10f, 0f, 75f), BackhandBackspin.ContactPoint);
            contact = LeftArm(contact, -55f, -140f, -15f);
            var follow = Arm(Turn(Legs(stance, 26f, 8f), -15f, -20f, -0.08f, 16f), -60f, 25f, -15f, 0f, 75f);
            follow = LeftArm(follow, -60f, -150f, -10f);
            var finish = Arm(Turn(Legs(stance, 22f, 7f), -5f, -5f, 0f, 14f), -50f, 10f, -55f, 0f, 60f);
            finish = LeftArm(finish, -40f, -40f, -40f);
            return new StrokePoses(back, contact, follow, finish, 0.32f);
        }

        private StrokePoses Smash(Stroke s, bool high)
        {
            // Sideways on, the left hand points at the ball, the racket drops behind the back, then is
            // thrown up at the ball and comes down across the body to the left.
            var stance = ReadyPose;
            var back = Turn(Legs(stance, high ? 24f : 18f, 10f), 35f, 25f, 0f, -6f);
            back = ReachRacket(Arm(back, -95f, 95f, -120f, 35f, 0f), TrophyPoint);
            back = LeftArm(back, -165f, -25f, -10f);
            var drop = ReachRacket(Arm(back, -150f, 60f, -140f, 40f, 0f), ScratchPoint);
            var contact = Turn(Legs(stance, 2f, 8f), 10f, 0f, 0f, -4f).Hip(0f, high ? 0.04f : 0.02f, 0f);
            contact = contact.Set(RightFoot, 25f, 0f, 0f).Set(LeftFoot, 25f, 0f, 0f);
            contact = ReachRacket(Arm(contact, -168f, 30f, -8f, -10f, -90f), s.ContactPoint);
            contact = LeftArm(contact, -60f, -40f, -80f);
            var follow = Arm(Turn(Legs(stance, 26f, 8f), -25f, -40f, 0f, 30f), -50f, -55f, -25f, 0f, -90f);
            follow = LeftArm(follow, -30f, -20f, -90f);
            var finish = Arm(Turn(Legs(stance, 22f, 8f), -10f, -15f, 0f, 16f), -45f, -20f, -80f, -10f, -90f);
            finish = LeftArm(finish, -30f, 10f, -80f);
            return new StrokePoses(back, contact, follow, finish, 0.3f, drop);
        }

        // ---- stances, runs, serve, celebrations ----

        private IEnumerable<AnimationClip> Idles()
        {
            var ready = ReadyPose;
            var low = Legs(ready, 31f, 7f).Set(Spine, 16f, 3f, 0f);
            var sway = Legs(ready, 24f, 7f).Set(Spine, 13f, -3f, 0f);
            // The waiting stance bounces gently on the toes.
            foreach (var name in new[] { WaitMan, Idle })
                yield return Clip(name, 2f, WrapMode.Loop, (0f, ready), (0.5f, low), (1f, ready), (1.5f, sway), (2f, ready));
            yield return Clip(Walk, 1f, WrapMode.Loop, WalkCycle(StandPose, 22f, 14f, 1f));
        }

        private static (float, Pose)[] WalkCycle(Pose basePose, float stride, float armSwing, float period)
        {
            Pose Phase(float s, float lift)
            {
                return basePose.Hip(0f, lift, 0f).Set(Spine, 4f, -s * 4f, 0f).Set(Hips, 0f, s * 6f, 0f)
                    .Set(RightThigh, -stride * s, 0f, 3f).Set(LeftThigh, stride * s, 0f, -3f)
                    .Set(RightShin, s < 0f ? 40f * -s : 8f, 0f, 0f).Set(LeftShin, s > 0f ? 40f * s : 8f, 0f, 0f)
                    .Set(RightUpperArm, -8f + armSwing * s, 10f, 6f).Set(LeftUpperArm, -4f - armSwing * s, 0f, -6f);
            }
            return new[]
            {
                (0f, Phase(1f, -0.01f)), (period * 0.25f, Phase(0f, 0.005f)), (period * 0.5f, Phase(-1f, -0.01f)),
                (period * 0.75f, Phase(0f, 0.005f)), (period, Phase(1f, -0.01f)),
            };
        }

        private IEnumerable<AnimationClip> Runs()
        {
            var upper = ReadyPose.Set(Spine, 16f, 0f, 0f).Set(Head, -12f, 0f, 0f);
            Pose Stride(float s, float lift)
            {
                // s = +1: right leg forward, left back; arms counter-swing.
                var p = upper.Hip(0f, -0.03f + lift, 0f).Set(Hips, 0f, -s * 8f, 0f).Set(Spine, 16f, s * 10f, 0f)
                    .Set(RightThigh, -38f * s, 0f, 4f).Set(LeftThigh, 38f * s, 0f, -4f)
                    .Set(RightShin, s > 0 ? 25f : 85f, 0f, 0f).Set(LeftShin, s > 0 ? 85f : 25f, 0f, 0f)
                    .Set(RightFoot, s > 0 ? -10f : 30f, 0f, 0f).Set(LeftFoot, s > 0 ? 30f : -10f, 0f, 0f)
                    .Set(RightUpperArm, -30f + 22f * s, -10f, 8f).Set(RightForearm, -80f, 0f, 0f).Set(RightHand, -20f, -90f, 0f)
                    .Set(LeftUpperArm, -25f - 30f * s, 15f, -8f).Set(LeftForearm, -90f, 0f, 0f);
                return p;
            }
            Pose Pass(float s) => Stride(0f, 0.03f).Set(RightShin, s > 0 ? 30f : 95f, 0f, 0f).Set(LeftShin, s > 0 ? 95f : 30f, 0f, 0f);
            const float run = 0.6667f;
            yield return Clip(Run, run, WrapMode.Loop,
                (0f, Stride(1f, 0f)), (run * 0.25f, Pass(-1f)), (run * 0.5f, Stride(-1f, 0f)), (run * 0.75f, Pass(1f)), (run, Stride(1f, 0f)));

            // Backpedal: upright, short steps, the feet reaching back.
            var uprightBase = ReadyPose.Set(Spine, 4f, 0f, 0f).Set(Head, -2f, 0f, 0f);
            Pose Back(float s) => uprightBase.Hip(0f, -0.03f, 0f)
                .Set(RightThigh, 22f * s - 10f, 0f, 5f).Set(LeftThigh, -22f * s - 10f, 0f, -5f)
                .Set(RightShin, s > 0 ? 20f : 50f, 0f, 0f).Set(LeftShin, s > 0 ? 50f : 20f, 0f, 0f)
                .Set(RightFoot, s > 0 ? 10f : -10f, 0f, 0f).Set(LeftFoot, s > 0 ? -10f : 10f, 0f, 0f);
            const float back = 0.6f;
            yield return Clip(RunBack, back, WrapMode.Loop,
                (0f, Back(1f)), (back * 0.25f, Back(0f).Hip(0f, 0f, 0f)), (back * 0.5f, Back(-1f)), (back * 0.75f, Back(0f).Hip(0f, 0f, 0f)), (back, Back(1f)));

            // Side steps: the leading leg reaches out, the other closes up to it.
            var crouch = Legs(ReadyPose, 24f, 6f);
            Pose Side(float lead, float trail, string leadThigh, string trailThigh, float lift)
            {
                var p = crouch.Hip(0f, crouch.HipsOffset.Y + lift, 0f);
                return p.Set(leadThigh, p[leadThigh].X, 0f, lead).Set(trailThigh, p[trailThigh].X, 0f, trail);
            }
            const float side = 0.5f;
            // LeftMove steps towards the figure's left (−x): thigh roll is negative to that side.
            yield return Clip(LeftMove, side, WrapMode.Loop,
                (0f, Side(-6f, 6f, LeftThigh, RightThigh, 0f)), (side * 0.3f, Side(-24f, 2f, LeftThigh, RightThigh, 0.02f)),
                (side * 0.6f, Side(-18f, -10f, LeftThigh, RightThigh, 0f)), (side, Side(-6f, 6f, LeftThigh, RightThigh, 0f)));
            yield return Clip(RightMove, side, WrapMode.Loop,
                (0f, Side(6f, -6f, RightThigh, LeftThigh, 0f)), (side * 0.3f, Side(24f, -2f, RightThigh, LeftThigh, 0.02f)),
                (side * 0.6f, Side(18f, 10f, RightThigh, LeftThigh, 0f)), (side, Side(6f, -6f, RightThigh, LeftThigh, 0f)));
        }

        /// <summary>Side-on serving stance: left shoulder to the net, ball in the left hand against the racket's throat.</summary>
        private Pose ServeStance()
        {
            var p = Turn(Legs(StandPose, 8f, 8f), 35f, 10f, 0f, 4f).Set(Head, -4f, -35f, 0f);
            p = Arm(p, -35f, -15f, -60f, -20f, -90f);
            return LeftArm(p, -40f, 25f, -55f);
        }

        private IEnumerable<AnimationClip> Serve()
        {
            var stance = ServeStance();
            var breathe = stance.Hip(stance.HipsOffset.X, stance.HipsOffset.Y - 0.008f, 0f).Set(Spine, 5f, 10f, 0f);
            yield return Clip(ServeIdle, 2f, WrapMode.Loop, (0f, stance), (1f, breathe), (2f, stance));

            // Bounce: the left hand drops the ball at frame 25 and takes it back at frame 47.
            var low = LeftArm(Legs(stance, 16f, 8f).Set(Spine, 14f, 10f, 0f), -32f, 15f, -20f);
            var wind = LeftArm(stance, -55f, 25f, -65f);
            const float L = BounceLength;
            yield return Clip(Bounce, L, WrapMode.Once,
                (0f, stance), (L * 15f / 65f, wind), (L * 25f / 65f, low), (L * 36f / 65f, wind), (L * 47f / 65f, low),
                (L * 58f / 65f, stance), (L, stance));

            // Toss: both arms drop together, then the left arm lifts the ball straight up while the
            // racket goes back into the trophy position and the knees load.
            var together = LeftArm(Arm(Legs(stance, 10f, 8f), -10f, 20f, -20f, -10f, -90f), -15f, 10f, -20f);
            var trophy = Turn(Legs(stance, 24f, 9f), 40f, 20f, 0f, -10f).Set(Head, -25f, -40f, 0f);
            trophy = ReachRacket(Arm(trophy, -95f, 100f, -115f, 30f, 0f), TrophyPoint);
            trophy = LeftArm(trophy, -172f, -10f, -5f);
            yield return Clip(ThrowTennis, 1f, WrapMode.ClampForever, (0f, stance), (0.3f, together), (0.8f, trophy), (1f, trophy));

            // Hit: racket drops behind the back, is thrown up to meet the ball at the top, and
            // finishes down across the body while the legs come down.
            const float H = HitTennisLength;
            float tc = H * HitTennisContact;
            var scratch = ReachRacket(Arm(trophy, -150f, 70f, -145f, 40f, 0f), ScratchPoint).Hip(0f, trophy.HipsOffset.Y + 0.02f, 0f);
            var contact = Turn(Legs(stance, 2f, 8f), 15f, 0f, 0f, -2f).Set(Head, -20f, -10f, 0f)
                .Set(RightFoot, 30f, 0f, 0f).Set(LeftFoot, 30f, 0f, 0f).Hip(0f, 0.03f, 0f);
            contact = ReachRacket(Arm(contact, -168f, 25f, -8f, -5f, -90f), ServeContactPoint);
            contact = LeftArm(contact, -70f, -30f, -70f);
            var follow = Arm(Turn(Legs(stance, 26f, 8f), -20f, -40f, 0f, 30f), -45f, -60f, -20f, 0f, -90f);
            follow = LeftArm(follow, -30f, -10f, -90f);
            yield return Clip(HitTennis, H, WrapMode.Once,
                (0f, trophy), (tc * 0.55f, scratch), (tc, contact), (tc + 0.2f, follow), (H * 0.75f, Pose.Lerp(follow, ReadyPose, 0.5f)), (H, ReadyPose));
        }

        private IEnumerable<AnimationClip> Celebrations()
        {
            var stand = StandPose;
            // A point: a left-handed fist pump.
            var pumpUp = LeftArm(stand.Set(Spine, 6f, -10f, 0f).Set(Head, -10f, 10f, 0f), -100f, -20f, -120f);
            var pumpDown = LeftArm(Legs(stand, 10f, 6f).Set(Spine, 14f, -10f, 0f), -60f, -10f, -140f);
            pumpUp = Arm(pumpUp, -30f, 20f, -60f, 0f, -90f);
            pumpDown = Arm(pumpDown, -25f, 20f, -60f, 0f, -90f);
            yield return Clip(Win, 1.4f, WrapMode.Once,
                (0f, ReadyPose), (0.3f, pumpUp), (0.5f, pumpDown), (0.7f, pumpUp), (0.9f, pumpDown), (1.4f, stand));

            // A game: both arms thrown up, racket high, with a little jump.
            var arms = LeftArm(Arm(stand.Set(Spine, -6f, 0f, 0f).Set(Head, -20f, 0f, 0f), -165f, 15f, -15f, 0f, -90f), -165f, -15f, -15f);
            var crouch = Legs(stand, 24f, 6f).Set(Spine, 20f, 0f, 0f);
            var air = arms.Hip(0f, 0.12f, 0f).Set(RightFoot, 30f, 0f, 0f).Set(LeftFoot, 30f, 0f, 0f);
            var land = Legs(arms, 18f, 6f);
            yield return Clip(WinScores, 1.8f, WrapMode.Once,
                (0f, ReadyPose), (0.25f, crouch), (0.5f, air), (0.72f, land), (1.0f, arms), (1.3f, arms), (1.8f, stand));
        }
    }
}
