using System.Numerics;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.Movement;

/// <summary>
/// The run planner's slower gaits (a side-step, a back-pedal) are for runs with time to spare: a run
/// that must be done sooner than its gait allows is made at the running speed.
/// </summary>
[SideBySide]
public class RunPlanTests
{
    public static TheoryData<string, float, float> Runs => new()
    {
        // A short step to the side: a side-step, slower than a run.
        { "side-step", 0.8f, 0f },
        // Straight back: a back-pedal.
        { "back-pedal", 0f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_slow_gait_hurries_only_when_the_ball_will_not_wait_for_it(string gait, float dx, float dz)
    {
        MatchFixture.ResetStatics();
        var from = new Vector3(0.5f, 0f, 25f);
        var to = from + new Vector3(dx, 0f, dz);
        float s = PlayerMove.runSpeed;
        float distance = new Vector2(dx, dz).Length();

        var calm = CharacterMotion.PlanRun(from, to, s, PlayerMove.Side);
        Assert.True(calm.AllRuntime > distance / s * 1.05f, $"{gait}: {calm.AllRuntime:F3} s is not slower than a run");

        // Time enough for the gait: it is kept.
        var roomy = CharacterMotion.PlanRun(from, to, s, PlayerMove.Side, deadline: calm.AllRuntime + 0.1f);
        Assert.Equal(calm.AllRuntime, roomy.AllRuntime, 4);

        // Not enough: the same path at the running speed, in the same direction of travel.
        var hurried = CharacterMotion.PlanRun(from, to, s, PlayerMove.Side, deadline: calm.AllRuntime - 0.05f);
        Assert.Equal(distance / s, hurried.AllRuntime, 3);
        Assert.Equal(calm.Direction, hurried.Direction);
        Assert.True(Vector3.Dot(Vector3.Normalize(calm.Velocity), Vector3.Normalize(hurried.Velocity)) > 0.999f, $"{gait}: the path changed");
    }
}
