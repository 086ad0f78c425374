using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The bracket on the tour screen: the lines of the rounds reached turn red, and a ball runs from the
/// previous round's column to the current one. The ball's slot is decoration, not the player's place in the
/// draw, but each tournament keeps its own: a player reads the ball as their place, so it must not move
/// between visits of the tour screen or after a restart.
/// </summary>
public sealed class UI_ProcessShow : Component
{
    public enum RunState { runStep1, runStep2_up, runStep2_down, runStep3, NULL }

    /// <summary>Column x (fractions of the screen), first round of a Grand Slam to the champion.</summary>
    public static readonly float[] ColumnX = { 0.084f, 0.118f, 0.15f, 0.183f, 0.212f, 0.25f };

    /// <summary>Where the ball turns on its way into column c + 1.</summary>
    public static readonly float[] IntermediateX = { 0.10187f, 0.1331f, 0.166f, 0.1957f, 0.226f };

    public static readonly float[][] RowY =
    {
        new[]
        {
            0.62f, 0.613f, 0.596f, 0.588f, 0.57f, 0.562f, 0.546f, 0.538f, 0.521f, 0.513f, 0.496f, 0.488f, 0.472f, 0.463f, 0.447f, 0.438f,
            0.42f, 0.412f, 0.396f, 0.388f, 0.372f, 0.363f, 0.346f, 0.338f, 0.322f, 0.312f, 0.297f, 0.288f, 0.272f, 0.263f, 0.247f, 0.237f,
        },
        new[] { 0.616f, 0.591f, 0.567f, 0.542f, 0.516f, 0.491f, 0.467f, 0.442f, 0.416f, 0.391f, 0.367f, 0.342f, 0.316f, 0.291f, 0.267f, 0.242f },
        new[] { 0.605f, 0.5534f, 0.504f, 0.4535f, 0.404f, 0.355f, 0.305f, 0.255f },
        new[] { 0.58f, 0.48f, 0.38f, 0.28f },
        new[] { 0.53f, 0.33f },
        new[] { 0.43f },
    };

    public const float SpeedX = 0.05f, SpeedY = 0.04f;

    public UI_TourInfoChangeTexture[] objectHorizontalBlack = Array.Empty<UI_TourInfoChangeTexture>();
    public UI_TourInfoChangeTexture[] objectverticalBlack = Array.Empty<UI_TourInfoChangeTexture>();
    public SceneObject? firstHorizontal, firstVertical;
    public SceneObject? transformTennis;

    public RunState runState = RunState.NULL;

    /// <summary>The ball's slot in the first column (0..15 or 0..31).</summary>
    public static ref int randNum => ref S.randNum;

    /// <summary>The ball's first-column slot for a tournament: fixed per tournament, spread over the column.</summary>
    public static int BallSlot(int tournament, bool thousand)
    {
        int slots = thousand ? 16 : 32;
        return (int)(((uint)tournament * 7u + 3u) % (uint)slots);
    }

    private Vector2 _target;
    private float _turnX;

    public static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal int randNum;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            randNum = 0;
        }
    }

    public void Show() => ShowSlot(BallSlot(UI_TourInfo.SelectedTournament(), UI_TourInfo.IsThousand));

    /// <summary>Colours the rounds reached and sets the ball off from <paramref name="slot"/> of the first column.</summary>
    internal void ShowSlot(int slot)
    {
        randNum = slot;
        if (GameRule.GSCurrentMatch < 0)
            GameRule.GSCurrentMatch = 0;
        if (GameRule.WT1000CurrentMatch <= 0)
            GameRule.WT1000CurrentMatch = 1;
        bool thousand = UI_TourInfo.IsThousand;
        int c = Math.Clamp(thousand ? GameRule.WT1000CurrentMatch : GameRule.GSCurrentMatch, 0, 5);
        int from = thousand ? 1 : 0;
        firstHorizontal?.SetActiveRecursively(!thousand);
        firstVertical?.SetActiveRecursively(!thousand);
        for (int i = from; i < objectHorizontalBlack.Length; i++)
        {
            if (i <= Math.Min(5, c))
                objectHorizontalBlack[i].ChangeRed();
            else
                objectHorizontalBlack[i].ChangeBlack();
        }
        for (int i = from; i < objectverticalBlack.Length; i++)
        {
            if (i <= Math.Min(4, c - 1))
                objectverticalBlack[i].ChangeRed();
            else
                objectverticalBlack[i].ChangeBlack();
        }
        PlaceMarker(thousand, c);
    }

    private void PlaceMarker(bool thousand, int c)
    {
        if (transformTennis == null)
            return;
        int first = thousand ? 1 : 0;
        if (c <= first)
        {
            SetMarker(new Vector2(ColumnX[c], SlotY(c, randNum, first)));
            runState = RunState.NULL;
            PlayBall();
            return;
        }
        // From the previous column's slot to this column's, the way the bracket's lines run.
        var start = new Vector2(ColumnX[c - 1], SlotY(c - 1, randNum, first));
        SetMarker(start);
        _turnX = IntermediateX[c - 1];
        _target = new Vector2(ColumnX[c], SlotY(c, randNum, first));
        runState = RunState.runStep1;
    }

    /// <summary>The y of the ball's slot in column c. The slot is drawn in the event's first column
    /// (<paramref name="firstColumn"/>: 0 for a Grand Slam, 1 for a 1000 event) and halves per round after it.</summary>
    public static float SlotY(int column, int slot, int firstColumn)
    {
        var ys = RowY[Math.Clamp(column, 0, RowY.Length - 1)];
        int i = slot >> Math.Max(0, column - firstColumn);
        return ys[Math.Clamp(i, 0, ys.Length - 1)];
    }

    private void SetMarker(Vector2 p)
    {
        if (transformTennis != null)
            transformTennis.Position = new Vector3(p.X, p.Y, transformTennis.Position.Z);
    }

    private void PlayBall()
    {
        var anim = transformTennis?.GetComponent<AnimationPlayer>();
        if (anim == null)
            return;
        anim.CrossFade("tennis", 0.1f);
    }

    protected override void Update()
    {
        if (runState == RunState.NULL || transformTennis == null)
            return;
        float dt = World.Time.UnscaledDeltaTime;
        var p = new Vector2(transformTennis.Position.X, transformTennis.Position.Y);
        switch (runState)
        {
            case RunState.runStep1:
                p.X += SpeedX * dt;
                if (p.X >= _turnX)
                {
                    p.X = _turnX;
                    runState = _target.Y > p.Y ? RunState.runStep2_up : RunState.runStep2_down;
                }
                break;
            case RunState.runStep2_up:
                p.Y += SpeedY * dt;
                if (p.Y >= _target.Y)
                {
                    p.Y = _target.Y;
                    runState = RunState.runStep3;
                }
                break;
            case RunState.runStep2_down:
                p.Y -= SpeedY * dt;
                if (p.Y <= _target.Y)
                {
                    p.Y = _target.Y;
                    runState = RunState.runStep3;
                }
                break;
            case RunState.runStep3:
                p.X += SpeedX * dt;
                if (p.X >= _target.X)
                {
                    p.X = _target.X;
                    runState = RunState.NULL;
                    PlayBall();
                }
                break;
        }
        SetMarker(p);
    }
}
