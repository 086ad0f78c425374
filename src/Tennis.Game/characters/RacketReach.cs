using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Bends the racket arm after the stroke clips have posed a character, so the strings meet the ball
/// where it really is: the clips swing through one contact point per stroke, but the ball arrives
/// higher or lower, nearer or farther. While a hit clip plays and the ball closes in, the arm (and a
/// little of the trunk and hips) turns the racket's centre onto the ball; once the ball leaves, the
/// bend lets go over a moment. It only moves the drawn figure; nothing in play reads these joints.
/// </summary>
[ShowOnly]
public sealed class RacketReach : Component
{
    /// <summary>Ball distance from the chest (m) within which the racket follows it fully, and beyond which not at all.</summary>
    public const float FullWithin = 1.7f, NoneBeyond = 2.8f;

    /// <summary>Seconds the bend takes to let go after the ball has gone.</summary>
    public const float ReleaseSeconds = 0.15f;

    /// <summary>How far the hips may shift towards a ball out of the arm's reach.</summary>
    public const float MaxHipShift = 0.35f;

    private static readonly HashSet<string> StrokeClips = new(CharacterClips.Strokes.SelectMany(s => new[] { s.Ready, s.Hit }), StringComparer.Ordinal);

    private static readonly HashSet<string> TwoHandedClips = new(
        new[] { CharacterClips.ForehandDouble, CharacterClips.BackhandDouble }.SelectMany(s => new[] { s.Ready, s.Hit }), StringComparer.Ordinal);

    /// <summary>How far up the handle from the racket hand the other hand holds it on two-handed strokes (m).</summary>
    public const float SecondGrip = 0.075f;

    private SceneObject? _head, _hips, _spine, _upper, _fore, _hand, _leftUpper, _leftFore, _leftHand;
    private AnimationPlayer? _anim;
    private float _weight;
    private bool _wasComing;
    private Vector3 _target;

    /// <summary>The opponent's figure (the ball comes to it when it is not running to the player).</summary>
    public bool isOpponent;

    /// <summary>How much the bend is applied now (0 none, 1 the racket on the target).</summary>
    public float Weight => _weight;

    protected override void Start()
    {
        _head = Owner.Find(CharacterModel.RacketHead);
        _hips = Owner.Find(CharacterModel.Hips);
        _spine = Owner.Find(CharacterModel.Spine);
        _upper = Owner.Find(CharacterModel.RightUpperArm);
        _fore = Owner.Find(CharacterModel.RightForearm);
        _hand = Owner.Find(CharacterModel.RightHand);
        _leftUpper = Owner.Find(CharacterModel.LeftUpperArm);
        _leftFore = Owner.Find(CharacterModel.LeftForearm);
        _leftHand = Owner.Find(CharacterModel.LeftHand);
        _anim = Owner.GetComponent<AnimationPlayer>();
    }

    private bool Swinging() => _anim != null && IsSwinging(_anim);

    /// <summary>Whether a stroke (its ready or hit clip) is playing on a figure.</summary>
    public static bool IsSwinging(AnimationPlayer anim)
    {
        // Only a clip or two plays at a time: look at those rather than ask for every stroke's clip by name.
        for (int i = 0; i < anim.StateCount; i++)
        {
            var state = anim.StateAt(i);
            if (state.Enabled && StrokeClips.Contains(state.Name))
                return true;
        }
        return false;
    }

    protected override void LateUpdate()
    {
        var ball = GameControl.Tennis?.Owner;
        // The ball is this figure's to play until the frame it is struck (the flag turns in that frame).
        bool coming = isOpponent != GameControl.tennisRunningToPlayer;
        Follow(ball != null && ball.ActiveInHierarchy ? ball.Position : null, coming, Swinging(), World.Time.DeltaTime);
    }

    /// <summary>One frame of the bend, after the clips have posed the figure.</summary>
    internal void Follow(Vector3? ball, bool coming, bool swinging, float dt)
    {
        if (_head == null || _spine == null || _upper == null || _fore == null || _hand == null || _hips == null)
            return;
        bool follow = coming || _wasComing;
        _wasComing = coming;
        float d = ball.HasValue ? Vector3.Distance(ball.Value, _spine.Position) : float.MaxValue;
        float near = Math.Clamp((NoneBeyond - d) / (NoneBeyond - FullWithin), 0f, 1f);
        if (swinging && follow && near > 0f)
        {
            _weight = near;
            _target = ball!.Value;
        }
        else
        {
            _weight = swinging ? MathF.Max(0f, _weight - dt / ReleaseSeconds) : 0f;
        }
        if (_weight > 0f)
        {
            var goal = Vector3.Lerp(_head.Position, _target, _weight);
            Bend(goal, shiftHips: true);
            if (TwoHanded())
                HoldWithBothHands(goal);
        }
    }

    private bool TwoHanded()
    {
        if (_anim == null)
            return false;
        for (int i = 0; i < _anim.StateCount; i++)
        {
            var state = _anim.StateAt(i);
            if (state.Enabled && state.Weight > 0.5f && TwoHandedClips.Contains(state.Name))
                return true;
        }
        return false;
    }

    /// <summary>Where the other hand holds the handle: a little up from the racket hand, along the grip.</summary>
    public static Vector3 SecondGripOf(SceneObject racketHand) =>
        racketHand.Position + Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitY, racketHand.LocalToWorld)) * SecondGrip;

    /// <summary>
    /// The bend moved the racket hand: the left arm follows it so both hands stay on the handle. When
    /// the handle is out of the left arm's reach the trunk turns the left shoulder over a little and the
    /// racket arm reaches for the ball again, a few times.
    /// </summary>
    private void HoldWithBothHands(Vector3 goal)
    {
        if (_leftUpper == null || _leftFore == null || _leftHand == null)
            return;
        for (int round = 0; ; round++)
        {
            var grip = SecondGripOf(_hand!);
            for (int pass = 0; pass < 8 && Vector3.DistanceSquared(_leftHand.Position, grip) > 1e-4f; pass++)
            {
                TurnJoint(_leftFore, _leftHand, grip, 60f);
                TurnJoint(_leftUpper, _leftHand, grip, 60f);
            }
            if (round == 8 || Vector3.DistanceSquared(_leftHand.Position, grip) < 4e-4f)
                return;
            TurnJoint(_spine!, _leftHand, grip, 15f);
            Bend(goal, shiftHips: false);
        }
    }

    /// <summary>Turns <paramref name="joint"/> (at most <paramref name="maxDegrees"/>) so <paramref name="tip"/> comes closer to <paramref name="goal"/>.</summary>
    private static void TurnJoint(SceneObject joint, SceneObject tip, Vector3 goal, float maxDegrees)
    {
        if (Swing(joint.Position, tip.Position, goal, maxDegrees) is not { } turn)
            return;
        var parent = joint.Parent?.Rotation ?? Quaternion.Identity;
        joint.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent) * (turn * joint.Rotation));
    }

    /// <summary>The turn about <paramref name="pivot"/> (at most <paramref name="maxDegrees"/>) that swings
    /// <paramref name="tip"/> towards <paramref name="goal"/>; null when there is none to make.</summary>
    private static Quaternion? Swing(Vector3 pivot, Vector3 tip, Vector3 goal, float maxDegrees)
    {
        var from = tip - pivot;
        var to = goal - pivot;
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-4f || lt < 1e-4f)
            return null;
        from /= lf;
        to /= lt;
        var axis = Vector3.Cross(from, to);
        float sin = axis.Length();
        if (sin < 1e-5f)
            return null;
        float angle = MathF.Min(MathF.Atan2(sin, Vector3.Dot(from, to)), maxDegrees * MathF.PI / 180f);
        return Quaternion.CreateFromAxisAngle(axis / sin, angle);
    }

    /// <summary>Turns wrist, forearm, upper arm and trunk (cyclic coordinate descent) so the racket's centre reaches <paramref name="goal"/>.</summary>
    private void Bend(Vector3 goal, bool shiftHips)
    {
        // A ball beyond the arm's length: shift the hips sideways towards it first.
        float reach = Vector3.Distance(_upper!.Position, _head!.Position) + 0.02f;
        var toGoal = goal - _upper.Position;
        float excess = toGoal.Length() - reach;
        if (shiftHips && excess > 0f)
        {
            var flat = new Vector3(toGoal.X, 0f, toGoal.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                var shift = Vector3.Normalize(flat) * MathF.Min(excess, MaxHipShift);
                _hips!.Position += shift;
            }
        }
        // The joints' world matrices are kept here while the arm turns: reading a joint's world position
        // walks its whole parent chain, and the solver reads dozens of them a frame. Each matrix is built in
        // the same order as the joint's own LocalToWorld, so the pose comes out exactly as it would from them.
        _chain[0] = _spine!;
        _chain[1] = _upper;
        _chain[2] = _fore!;
        _chain[3] = _hand!;
        _chain[4] = _head.Parent!;
        _rootWorld = _hips!.LocalToWorld;
        _rootRotation = _hips.Rotation;
        for (int i = 0; i < _chain.Length; i++)
            _local[i] = _chain[i].LocalMatrix;
        Rebuild(0);
        for (int pass = 0; pass < 10 && Vector3.DistanceSquared(HeadPosition(), goal) > 1e-4f; pass++)
        {
            TurnTowards(3, goal, 35f);
            TurnTowards(2, goal, 50f);
            TurnTowards(1, goal, 70f);
            TurnTowards(0, goal, 15f);
        }
    }

    // Spine, upper arm, forearm, hand, racket: each the parent of the next, the racket head the last's child.
    private readonly SceneObject[] _chain = new SceneObject[5];
    private readonly Matrix4x4[] _world = new Matrix4x4[5];
    private readonly Matrix4x4[] _local = new Matrix4x4[5];
    private readonly Quaternion[] _rotation = new Quaternion[5];
    private Matrix4x4 _rootWorld;
    private Quaternion _rootRotation;

    /// <summary>Recomputes the kept world matrices and rotations from chain joint <paramref name="from"/> down.</summary>
    private void Rebuild(int from)
    {
        for (int i = from; i < _chain.Length; i++)
        {
            _world[i] = _local[i] * (i == 0 ? _rootWorld : _world[i - 1]);
            _rotation[i] = Quaternion.Normalize((i == 0 ? _rootRotation : _rotation[i - 1]) * _chain[i].LocalRotation);
        }
    }

    private Vector3 HeadPosition() => Vector3.Transform(_head!.LocalPosition, _world[^1]);

    private void TurnTowards(int index, Vector3 goal, float maxDegrees)
    {
        var joint = _chain[index];
        var pivot = Vector3.Transform(joint.LocalPosition, index == 0 ? _rootWorld : _world[index - 1]);
        if (Swing(pivot, HeadPosition(), goal, maxDegrees) is not { } turn)
            return;
        var parent = index == 0 ? _rootRotation : _rotation[index - 1];
        joint.LocalRotation = Quaternion.Inverse(parent) * (turn * _rotation[index]);
        _local[index] = joint.LocalMatrix;
        Rebuild(index);
    }
}
