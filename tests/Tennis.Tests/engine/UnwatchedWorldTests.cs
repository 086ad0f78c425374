/*
 * Compares a watched world with an unwatched one through World.Unwatched. The first test plays one
 * clip on two parts, of which only the leg is marked show-only, so the arm serves as the control
 * that must move either way. The second loads a registered texture and looks at whether its
 * painter ran.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>What only shows (parts' poses, textures) is worked out while someone watches and left alone while nobody does.</summary>
[SideBySide]
public class UnwatchedWorldTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_only_part_keeps_its_pose_while_nobody_watches_and_the_rest_plays_on(bool unwatched)
    {
        TestWorld.Reset();
        var host = new HeadlessHost(1f / 60f);
        World.Unwatched = unwatched;
        var root = new SceneObject("figure");
        var arm = new SceneObject("arm", root);
        var leg = new SceneObject("leg", root);
        var clip = new AnimationClip("swing", 1f, WrapMode.Loop)
            .Rotate("arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
            .Rotate("leg", (0f, Vector3.Zero), (1f, new Vector3(60f, 0f, 0f)))
            .Move("leg", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 1f)));
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        player.ShowOnly("leg");
        player.Play("swing");

        // 30 frames of 1/60 s are half of the one-second clip: the arm is at 45 of its 90 degrees,
        // and a watched leg is near Z 0.5, well past the 0.2 asked for below.
        host.Run(30);

        // Half way through the clip the arm has turned half way (45 degrees), watched or not.
        float turned = 2f * MathF.Acos(Math.Clamp(arm.LocalRotation.W, -1f, 1f)) * MathUtil.Rad2Deg;
        // A turn by angle a has W = cos(a/2), so 45 degrees gives about 0.924. The clamp keeps a
        // rounding error beyond 1 from turning Acos into NaN.
        Assert.InRange(turned, 44f, 46f);
        if (unwatched)
        {
            Assert.Equal(Quaternion.Identity, leg.LocalRotation);
            Assert.Equal(Vector3.Zero, leg.LocalPosition);
        }
        else
        {
            Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);
            Assert.True(leg.LocalPosition.Z > 0.2f);
        }
    }

    [Theory]
    [InlineData(false, 1, 8)]
    [InlineData(true, 0, 1)]
    public void A_texture_is_painted_only_when_someone_watches(bool unwatched, int paints, int width)
    {
        TestWorld.Reset();
        World.Unwatched = unwatched;
        int painted = 0;
        World.Resources.RegisterTexture("art/court", () =>
        {
            painted++;
            return new Texture("art/court", 8, 4);
        });

        var t = World.Resources.LoadTexture("art/court");

        Assert.Equal(paints, painted);
        // Unwatched, the painter is not run and the texture is 1 wide instead of the painted 8.
        Assert.Equal(width, t!.Width);
        Assert.Same(t, World.Resources.LoadTexture("art/court"));
    }
}
