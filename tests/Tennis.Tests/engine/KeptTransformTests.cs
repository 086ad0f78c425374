/*
 * Guards the matrices that scene objects keep between reads. Each test reads them first so that
 * they are stored, then changes the object or one above it, and compares the next read with a
 * matrix worked out from the local values. Move turns a case name into one change and serves both
 * tests, while WorkedOut multiplies up the parent chain without using any kept world matrix.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>The kept local matrix follows every way of moving, turning or scaling an object.</summary>
[SideBySide]
public class KeptTransformTests
{
    public static TheoryData<string> Moves => new()
    {
        "local position", "local rotation", "local euler", "local scale", "position", "rotation", "euler",
        "rotate", "rotate in world", "look at", "new parent keeping the world pose",
    };

    /// <summary>
    /// The names must match those in Moves and AncestorChanges. An unknown one throws, so a
    /// misspelt case fails instead of passing without a change.
    /// </summary>
    private static void Move(SceneObject o, SceneObject other, string how)
    {
        switch (how)
        {
            case "local position": o.LocalPosition = new Vector3(1f, 2f, 3f); break;
            case "local rotation": o.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f); break;
            case "local euler": o.LocalEulerAngles = new Vector3(10f, 70f, 5f); break;
            case "local scale": o.LocalScale = new Vector3(2f, 1f, 0.5f); break;
            case "position": o.Position = new Vector3(-4f, 1f, 2f); break;
            case "rotation": o.Rotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0f, 0.3f); break;
            case "euler": o.EulerAngles = new Vector3(0f, -45f, 20f); break;
            case "rotate": o.Rotate(new Vector3(0f, 30f, 0f)); break;
            case "rotate in world": o.Rotate(new Vector3(15f, 0f, 0f), worldSpace: true); break;
            case "look at": o.LookAt(new Vector3(5f, 0f, 5f)); break;
            case "new parent keeping the world pose": o.SetParent(other, keepWorld: true); break;
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void After_a_read_each_change_shows_in_the_matrices(string how)
    {
        TestWorld.Reset();
        // The parent is moved, turned and scaled, so a world matrix that left out any part of it
        // would differ from the expected one.
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(0f, 1f, 0f), LocalScale = new Vector3(2f, 2f, 2f) };
        parent.Rotate(new Vector3(0f, 90f, 0f));
        var other = new SceneObject("other") { LocalPosition = new Vector3(3f, 0f, -1f) };
        var o = new SceneObject("o", parent) { LocalPosition = new Vector3(0.5f, 0f, 0f) };
        // Without these two reads nothing would be stored before the change, and a stale matrix
        // could not show up.
        var before = o.LocalToWorld; // kept from here on
        _ = o.LocalMatrix;

        Move(o, other, how);

        // System.Numerics multiplies row vectors from the left, so the order is scale, then
        // rotation, then translation, and the parent's matrix comes after the local one.
        var expected = Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) *
            Matrix4x4.CreateTranslation(o.LocalPosition);
        Assert.Equal(expected, o.LocalMatrix);
        Assert.Equal(expected * o.Parent!.LocalToWorld, o.LocalToWorld);
        // Shows that the change really moved the object. Otherwise a case that altered nothing
        // would meet the equalities above.
        Assert.NotEqual(before, o.LocalToWorld);
    }

    public static TheoryData<string, string> AncestorChanges
    {
        get
        {
            var data = new TheoryData<string, string>();
            // Two ancestors with six changes each, and the three cases below, make 15.
            foreach (var who in new[] { "grandparent", "parent" })
                foreach (var how in new[] { "local position", "local rotation", "local scale", "rotate in world", "look at", "new parent keeping the world pose" })
                    data.Add(who, how);
            data.Add("parent", "new parent");
            // The grandparent has no such case: it has no parent to lose, so the child's matrix
            // would stay the same and the last check would fail.
            data.Add("parent", "no parent");
            data.Add("child", "new parent");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void A_kept_world_matrix_follows_a_change_anywhere_above_it(string who, string how)
    {
        TestWorld.Reset();
        var grandparent = new SceneObject("grandparent") { LocalPosition = new Vector3(0f, 1f, 2f), LocalScale = new Vector3(1.5f) };
        grandparent.Rotate(new Vector3(0f, 40f, 0f));
        var parent = new SceneObject("parent", grandparent) { LocalPosition = new Vector3(0.3f, 0.4f, 0f) };
        parent.Rotate(new Vector3(20f, 0f, 10f));
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(0f, -0.5f, 0.2f) };
        var other = new SceneObject("other") { LocalPosition = new Vector3(3f, 0f, -1f) };
        other.Rotate(new Vector3(0f, -30f, 0f));
        var before = child.LocalToWorld; // kept on every level from here on
        _ = child.Position;

        // The child is always the one measured. Only the object being changed varies, one or two
        // levels above it or the child itself.
        var moved = who == "grandparent" ? grandparent : who == "parent" ? parent : child;
        // These two changes drop the world pose, so the moved object keeps its local values under
        // the new parent. They are handled here because Move does not know their names.
        if (how == "new parent")
            moved.SetParent(other, keepWorld: false);
        else if (how == "no parent")
            moved.SetParent(null, keepWorld: false);
        else
            Move(moved, other, how);

        // The comparison is exact, and float products depend on grouping. WorkedOut multiplies
        // each local matrix by the finished world matrix of its parent, and a different grouping
        // could differ in the last bits.
        Assert.Equal(WorkedOut(child), child.LocalToWorld);
        // The world position is checked on its own against the parent's matrix. The child has a
        // parent in every case, since only the object above it is ever detached.
        Assert.Equal(Vector3.Transform(child.LocalPosition, WorkedOut(child.Parent!)), child.Position);
        // When the parent moves with its world pose kept, the child may rightly stay where it was,
        // so no difference is asked for there.
        if (how != "new parent keeping the world pose" || who == "grandparent")
            Assert.NotEqual(before, child.LocalToWorld);
    }

    /// <summary>The world matrix multiplied out from the local ones, nothing kept.</summary>
    private static Matrix4x4 WorkedOut(SceneObject o) => o.Parent == null ? o.LocalMatrix : o.LocalMatrix * WorkedOut(o.Parent);
}
