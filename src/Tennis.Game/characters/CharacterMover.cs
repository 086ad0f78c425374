using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The frame loop both characters' movers share: standing, jumping, starting a planned run, stopping
/// and running. Each side keeps its own state fields and enums (read by name elsewhere) and says what
/// it does on landing from a jump and on arriving at the end of a run.
/// </summary>
public abstract class CharacterMover : Component
{
    // The move states as both sides' enums number them.
    private const int NotMove = 0;
    private const int ReachTennis = 1;
    private const int BeforeMove = 2;
    private const int GameOver = 3;

    private protected abstract SceneObject? Figure { get; }

    private protected abstract int MoveState { get; set; }

    /// <summary>The run direction a planned run starts with.</summary>
    private protected abstract int PlannedMoveState { get; }

    private protected abstract CharacterMotion.Refs Motion { get; }

    private protected abstract void PlayLandingClip();

    /// <summary>After a jump: the recovery run from where the character came down.</summary>
    private protected abstract void RecoverAfterJump(SceneObject figure);

    /// <summary>At the end of a run: the stroke's timing against the ball, unless it was a recovery run.</summary>
    private protected abstract void Arrived();

    protected override void Update()
    {
        var t = Figure;
        if (t == null)
            return;
        float dt = World.Time.DeltaTime;
        switch (MoveState)
        {
            case NotMove:
                return;
            case ReachTennis:
                if (!CharacterMotion.StepJump(t, dt, Motion))
                    return;
                PlayLandingClip();
                MoveState = NotMove;
                RecoverAfterJump(t);
                return;
            case BeforeMove:
                StopAllRoutines();
                MoveState = PlannedMoveState;
                return;
            case GameOver:
                StopAllRoutines();
                MoveState = NotMove;
                return;
            default:
                if (!CharacterMotion.StepRun(t, dt, Motion))
                    return;
                MoveState = NotMove;
                Arrived();
                return;
        }
    }
}
