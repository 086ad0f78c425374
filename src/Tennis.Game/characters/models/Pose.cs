using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A whole-body key pose: Euler degrees for every joint of <see cref="CharacterModel.Joints"/> and an
/// offset of the hips from their rest height (crouch, hop).
///
/// Reading an arm's angles: y first swings the limb's plane round the vertical (0 in front, +90 out to
/// the figure's right, −90 to its left), then x lifts the limb in that plane (0 hanging, −90 level,
/// −180 straight up), then z rolls it. A negative elbow or knee x bends the lower limb towards the
/// front of the upper one (elbow) or behind it (knee, positive). For a hand, y twists it round the
/// forearm (turning the racket face), x bends the wrist.
/// </summary>
internal sealed class Pose
{
    public readonly Vector3[] Angles = new Vector3[CharacterModel.Joints.Length];
    public Vector3 HipsOffset;

    public static int Index(string joint)
    {
        int i = Array.IndexOf(CharacterModel.Joints, joint);
        if (i < 0)
            throw new ArgumentException($"no joint '{joint}'");
        return i;
    }

    public Pose Clone()
    {
        var p = new Pose { HipsOffset = HipsOffset };
        Array.Copy(Angles, p.Angles, Angles.Length);
        return p;
    }

    public Pose Set(string joint, float x, float y, float z)
    {
        var p = Clone();
        p.Angles[Index(joint)] = new Vector3(x, y, z);
        return p;
    }

    public Pose Hip(float x, float y, float z)
    {
        var p = Clone();
        p.HipsOffset = new Vector3(x, y, z);
        return p;
    }

    public Vector3 this[string joint] => Angles[Index(joint)];

    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose { HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t) };
        for (int i = 0; i < p.Angles.Length; i++)
            p.Angles[i] = Vector3.Lerp(a.Angles[i], b.Angles[i], t);
        return p;
    }

    /// <summary>Puts a model into this pose directly (clip building and reach solving).</summary>
    public void ApplyTo(SceneObject model, float hipsHeight) => ApplyTo(JointsOf(model), hipsHeight);

    /// <summary>The model's joints in the order of <see cref="CharacterModel.Joints"/> (null where it has none).</summary>
    public static SceneObject?[] JointsOf(SceneObject model)
    {
        var joints = new SceneObject?[CharacterModel.Joints.Length];
        for (int i = 0; i < joints.Length; i++)
            joints[i] = model.Find(CharacterModel.Joints[i]);
        return joints;
    }

    /// <summary>Puts joints found once by <see cref="JointsOf"/> into this pose: the solver poses a model hundreds of times.</summary>
    public void ApplyTo(SceneObject?[] joints, float hipsHeight)
    {
        for (int i = 0; i < Angles.Length; i++)
        {
            var joint = joints[i];
            if (joint != null)
                joint.LocalEulerAngles = Angles[i];
        }
        var hips = joints[HipsIndex];
        if (hips != null)
            hips.LocalPosition = new Vector3(0f, hipsHeight, 0f) + HipsOffset;
    }

    internal static readonly int HipsIndex = Index(CharacterModel.Hips);
}

/// <summary>One angle of one joint that the reach solver may change, within limits.</summary>
internal readonly record struct Dof(string Joint, int Axis, float Min = -360f, float Max = 360f);

/// <summary>
/// Bends a few joints of an authored pose so that a point on the model (the racket's centre, a hand)
/// lands on a target, staying as close as it can to the authored angles (damped least squares).
/// </summary>
internal static class Reach
{
    public static Pose Solve(SceneObject model, float hipsHeight, Pose pose, Dof[] dofs, SceneObject effector, Vector3 target,
        int iterations = 40)
    {
        var p = pose.Clone();
        var posed = new PosedModel(model, hipsHeight);
        int n = dofs.Length;
        var theta = new float[n];
        var start = new float[n];
        var index = new int[n];
        for (int i = 0; i < n; i++)
        {
            index[i] = Pose.Index(dofs[i].Joint);
            theta[i] = start[i] = Get(p, index[i], dofs[i].Axis);
        }
        var jac = new Vector3[n];
        var a = new float[n, n + 1];
        const float step = 0.5f, damping = 2e-5f, stay = 4e-7f;
        for (int it = 0; it < iterations; it++)
        {
            var at = posed.Effector(p, effector);
            var err = target - at;
            if (err.LengthSquared() < 1e-6f)
                break;
            for (int i = 0; i < n; i++)
            {
                Set(p, index[i], dofs[i].Axis, theta[i] + step);
                jac[i] = (posed.Effector(p, effector) - at) / step;
                Set(p, index[i], dofs[i].Axis, theta[i]);
            }
            for (int r = 0; r < n; r++)
            {
                for (int c = 0; c < n; c++)
                    a[r, c] = Vector3.Dot(jac[r], jac[c]) + (r == c ? damping + stay : 0f);
                a[r, n] = Vector3.Dot(jac[r], err) - stay * (theta[r] - start[r]);
            }
            var delta = SolveLinear(a, n);
            for (int i = 0; i < n; i++)
            {
                float d = Math.Clamp(delta[i], -12f, 12f);
                theta[i] = Math.Clamp(theta[i] + d, dofs[i].Min, dofs[i].Max);
                Set(p, index[i], dofs[i].Axis, theta[i]);
            }
        }
        return p;
    }

    /// <summary>
    /// The model being posed again and again by the solver: its joints found once, and a joint's angles
    /// set only when they differ from the ones it was last given (most tries move one joint), which
    /// leaves the model exactly as setting every joint would.
    /// </summary>
    private sealed class PosedModel
    {
        private readonly SceneObject _model;
        private readonly float _hipsHeight;
        private readonly SceneObject?[] _joints;
        private readonly Vector3[] _applied;
        private bool _any;

        public PosedModel(SceneObject model, float hipsHeight)
        {
            _model = model;
            _hipsHeight = hipsHeight;
            _joints = Pose.JointsOf(model);
            _applied = new Vector3[_joints.Length];
        }

        /// <summary>Where the effector is, in the model's own frame, with the model in the given pose.</summary>
        public Vector3 Effector(Pose pose, SceneObject effector)
        {
            for (int i = 0; i < _joints.Length; i++)
            {
                var joint = _joints[i];
                if (joint == null || (_any && Same(_applied[i], pose.Angles[i])))
                    continue;
                joint.LocalEulerAngles = pose.Angles[i];
                _applied[i] = pose.Angles[i];
            }
            var hips = _joints[Pose.HipsIndex];
            var at = new Vector3(0f, _hipsHeight, 0f) + pose.HipsOffset;
            if (hips != null && !(_any && Same(hips.LocalPosition, at)))
                hips.LocalPosition = at;
            if (!_any)
                Matrix4x4.Invert(_model.LocalToWorld, out _toModel);
            _any = true;
            return Vector3.Transform(effector.Position, _toModel);
        }

        // The model itself stays where it is while it is posed: its inverse is worked out once.
        private Matrix4x4 _toModel;

        private static bool Same(Vector3 a, Vector3 b) =>
            BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
            && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
            && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
    }

    private static float Get(Pose p, int joint, int axis)
    {
        var v = p.Angles[joint];
        return axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    }

    private static void Set(Pose p, int joint, int axis, float value)
    {
        var v = p.Angles[joint];
        p.Angles[joint] = axis == 0 ? v with { X = value } : axis == 1 ? v with { Y = value } : v with { Z = value };
    }

    private static float[] SolveLinear(float[,] a, int n)
    {
        for (int c = 0; c < n; c++)
        {
            int pivot = c;
            for (int r = c + 1; r < n; r++)
                if (MathF.Abs(a[r, c]) > MathF.Abs(a[pivot, c]))
                    pivot = r;
            if (pivot != c)
                for (int k = 0; k <= n; k++)
                    (a[c, k], a[pivot, k]) = (a[pivot, k], a[c, k]);
            float diag = a[c, c];
            if (MathF.Abs(diag) < 1e-12f)
                continue;
            for (int r = 0; r < n; r++)
            {
                if (r == c)
                    continue;
                float f = a[r, c] / diag;
                for (int k = c; k <= n; k++)
                    a[r, k] -= f * a[c, k];
            }
        }
        var x = new float[n];
        for (int i = 0; i < n; i++)
            x[i] = MathF.Abs(a[i, i]) < 1e-12f ? 0f : a[i, n] / a[i, i];
        return x;
    }
}
