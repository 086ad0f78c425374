using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Stand-ins for the ball, the two characters and their shadows, drawn with the same meshes and materials
/// as the real ones and posed from a recording. The real objects are only hidden while a replay shows, so
/// nothing the match reads is moved.
/// </summary>
public sealed class ReplayGhosts
{
    public readonly SceneObject Root = new("ReplayGhosts");
    public SceneObject? Ball, Player, Opponent, BallShadow, PlayerShadow, OpponentShadow, Mark;
    private AnimationPlayer? _playerAnim, _opponentAnim;
    private readonly List<MeshRenderer> _hidden = new();
    private readonly List<MeshRenderer> _scratch = new();

    /// <summary>Names of the real shadow and mark objects of the match scene.</summary>
    private static readonly string[] Shadows = { "Shadow_Tennis", "Shadow_Player", "Shadow_AI", "BounceMark" };

    public ReplayGhosts()
    {
        Root.SetActive(false);
    }

    /// <summary>Makes the stand-ins the first time (the characters of a match scene do not change).</summary>
    public void Build()
    {
        if (Player != null && Opponent != null)
            return;
        var ball = GameControl.Tennis?.Owner;
        if (ball != null)
            Ball = CloneVisual(ball, Root);
        if (GameControl.objectPlayer != null)
            (Player, _playerAnim) = CloneCharacter(GameControl.objectPlayer);
        if (GameControl.objectAIplayer != null)
            (Opponent, _opponentAnim) = CloneCharacter(GameControl.objectAIplayer);
        BallShadow = CloneNamed("Shadow_Tennis");
        PlayerShadow = CloneNamed("Shadow_Player");
        OpponentShadow = CloneNamed("Shadow_AI");
        Mark = CloneNamed("BounceMark");
    }

    private SceneObject? CloneNamed(string name)
    {
        var o = World.FindIncludingInactive(name);
        if (o == null)
            return null;
        var c = CloneVisual(o, Root);
        c.SetActive(true);
        return c;
    }

    private (SceneObject, AnimationPlayer?) CloneCharacter(SceneObject character)
    {
        var c = CloneVisual(character, Root);
        var anim = PointRecorder.Animator(character);
        if (anim == null)
            return (c, null);
        var at = anim.Owner == character ? c : c.Find(anim.Owner.Name) ?? c;
        var ghostAnim = at.AddComponent<AnimationPlayer>();
        // Same clips in the same order: a recorded clip index names the same clip on both.
        for (int i = 0; i < anim.StateCount; i++)
            ghostAnim.AddClip(anim.StateAt(i).Clip);
        return (c, ghostAnim);
    }

    /// <summary>A copy of an object's tree that only draws: transforms, meshes and materials.</summary>
    public static SceneObject CloneVisual(SceneObject src, SceneObject? parent)
    {
        var o = new SceneObject(src.Name, parent)
        {
            LocalPosition = src.LocalPosition, LocalRotation = src.LocalRotation, LocalScale = src.LocalScale, Layer = src.Layer,
        };
        if (parent == null || src.Parent == null)
        {
            o.Position = src.Position;
            o.Rotation = src.Rotation;
        }
        var mr = src.GetComponent<MeshRenderer>();
        if (mr != null)
        {
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mr.Mesh;
            r.SharedMaterial = mr.SharedMaterial;
            r.Order = mr.Order;
            r.Enabled = mr.Enabled;
        }
        foreach (var child in src.Children)
            CloneVisual(child, o);
        o.SetActive(src.ActiveSelf);
        return o;
    }

    /// <summary>Hides the real ball, characters, shadows and mark and shows the stand-ins.</summary>
    public void Show()
    {
        _hidden.Clear();
        Hide(GameControl.Tennis?.Owner);
        Hide(GameControl.objectPlayer);
        Hide(GameControl.objectAIplayer);
        foreach (var name in Shadows)
            Hide(World.FindIncludingInactive(name));
        Root.SetActive(true);
    }

    private void Hide(SceneObject? o)
    {
        if (o == null)
            return;
        _scratch.Clear();
        o.GetComponentsInChildren(_scratch);
        foreach (var r in _scratch)
        {
            if (!r.Enabled)
                continue;
            r.Enabled = false;
            _hidden.Add(r);
        }
    }

    /// <summary>The real objects are drawn again, exactly as they were hidden.</summary>
    public void Restore()
    {
        foreach (var r in _hidden)
            if (!r.IsDestroyed)
                r.Enabled = true;
        _hidden.Clear();
        Root.SetActive(false);
    }

    /// <summary>Poses every stand-in between two recorded steps (<paramref name="t"/> from 0 to 1).</summary>
    public void Pose(in ReplayFrame a, in ReplayFrame b, float t, float stepSeconds)
    {
        var ball = Vector3.Lerp(a.Ball, b.Ball, t);
        if (Ball != null)
            Ball.Position = ball;
        if (BallShadow != null)
        {
            BallShadow.Position = new Vector3(ball.X, BallShadow.Position.Y, ball.Z);
            float s = Math.Clamp(1f - ball.Y / 6f, 0.35f, 1f);
            BallShadow.LocalScale = new Vector3(s, 1f, s);
        }
        PoseCharacter(Player, _playerAnim, PlayerShadow, a.Player, b.Player, t, stepSeconds);
        PoseCharacter(Opponent, _opponentAnim, OpponentShadow, a.Opponent, b.Opponent, t, stepSeconds);
    }

    private static void PoseCharacter(SceneObject? ghost, AnimationPlayer? anim, SceneObject? shadow, in CharacterPose a, in CharacterPose b, float t, float step)
    {
        if (ghost == null)
            return;
        var p = Vector3.Lerp(a.Position, b.Position, t);
        ghost.Position = p;
        ghost.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        if (shadow != null)
            shadow.Position = new Vector3(p.X, shadow.Position.Y, p.Z);
        if (anim == null || a.Clip < 0 || a.Clip >= anim.StateCount)
            return;
        // Within one clip the time runs on between the steps; across a change the earlier clip holds.
        float time = a.Clip == b.Clip && b.ClipTime >= a.ClipTime ? a.ClipTime + (b.ClipTime - a.ClipTime) * t : a.ClipTime + step * t;
        var s = anim.StateAt(a.Clip);
        anim.SampleAt(s.Name, AnimationPlayer.WrappedTime(s, time));
    }

    /// <summary>The bounce mark at a point of the court, or hidden.</summary>
    public void PlaceMark(Vector3? at)
    {
        if (Mark == null)
            return;
        Mark.SetActive(at.HasValue);
        if (at is { } p)
            Mark.Position = new Vector3(p.X, 0.013f, p.Z);
    }
}
