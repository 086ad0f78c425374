namespace Tennis.Game;

/// <summary>How a carousel's finger drag starts moving the list.</summary>
public enum CarouselDragStart
{
    /// <summary>The frame's move exceeds a fraction of the screen width.</summary>
    FractionOfWidth,

    /// <summary>The frame's move exceeds a distance in inches.</summary>
    Inches,

    /// <summary>Any move drags the list.</summary>
    AnyMove,
}

/// <summary>
/// The constants that make one carousel differ from another: the five lists share one mechanism
/// (<see cref="SwipeCarousel"/>) and these settings.
/// </summary>
public sealed record CarouselSettings
{
    /// <summary>Cards visible at once; slot 0 is the "current" slot.</summary>
    public int VisibleSlots { get; init; } = 4;

    /// <summary>Distance between neighbouring cards in the list camera's viewport units.</summary>
    public float Spacing { get; init; } = 0.25f;

    /// <summary>A column scrolled up and down (cards go down the screen) instead of a row.</summary>
    public bool Vertical { get; init; }

    /// <summary>Cards run round: one beyond ±<see cref="WrapDistance"/> moves to the other end.</summary>
    public bool Wraps { get; init; }

    public float WrapDistance { get; init; }

    public float DragFactor { get; init; } = 1.5f;

    public CarouselDragStart DragStart { get; init; } = CarouselDragStart.FractionOfWidth;

    public float DragThreshold { get; init; } = 0.006f;

    /// <summary>Rows: dragging forward stops once the last card is no longer beyond this slot.</summary>
    public int LastCardBoundSlot { get; init; } = 2;

    /// <summary>Rows: dragging back stops once the first card is no longer before this slot.</summary>
    public int FirstCardBoundSlot { get; init; } = 1;

    /// <summary>Fling speed = release speed ÷ divisor + add, in the swipe's direction.</summary>
    public float FlingDivisor { get; init; } = 5f;

    public float FlingAdd { get; init; } = 0.7f;

    /// <summary>When above zero, every fling starts at this speed instead.</summary>
    public float FixedFlingSpeed { get; init; }

    /// <summary>Speed of the settling run, viewport units per second.</summary>
    public float SettleSpeed { get; init; } = 0.6f;

    /// <summary>Settling puts a card exactly on slot 0; a column without snapping only runs back inside its bounds.</summary>
    public bool Snaps { get; init; } = true;

    /// <summary>Column: how far below slot 0 the last row may come up to (its scroll limit).</summary>
    public float EndOffset { get; init; }

    /// <summary>Column: how far a drag may pull beyond either bound.</summary>
    public float DragSlack { get; init; } = 0.15f;

    /// <summary>Column: how far a fling may run beyond either bound.</summary>
    public float FlingSlack { get; init; } = 0.3f;

    /// <summary>Whether settling enables only the visible cards' buttons.</summary>
    public bool EnablesVisibleButtons { get; init; } = true;

    /// <summary>Arrow and settle range ends this many cards before the last (the last visible slots stay filled).</summary>
    public int TailCards => VisibleSlots - 1;

    public static readonly CarouselSettings Tournaments = new()
    {
        VisibleSlots = 4, Spacing = 0.25f, DragFactor = 1.5f, DragStart = CarouselDragStart.FractionOfWidth,
        LastCardBoundSlot = 2, FirstCardBoundSlot = 1, FlingAdd = 0.7f, SettleSpeed = 0.6f,
    };

    public static readonly CarouselSettings Characters = new()
    {
        VisibleSlots = 4, Spacing = 0.25f, Wraps = true, WrapDistance = 5.1f, DragFactor = 1.5f,
        DragStart = CarouselDragStart.Inches, FlingAdd = 0.3f, SettleSpeed = 0.6f,
    };

    public static readonly CarouselSettings Opponents = new()
    {
        VisibleSlots = 1, Spacing = 1.2f, Wraps = true, WrapDistance = 24.1f, DragFactor = 1f,
        DragStart = CarouselDragStart.Inches, FixedFlingSpeed = 3f, SettleSpeed = 1.6f, EnablesVisibleButtons = false,
    };

    public static readonly CarouselSettings StoreItems = new()
    {
        VisibleSlots = 3, Spacing = 0.338f, DragFactor = 1.5f, DragStart = CarouselDragStart.Inches,
        LastCardBoundSlot = 1, FirstCardBoundSlot = 1, FlingAdd = 0.5f, SettleSpeed = 0.8f,
    };

    public static readonly CarouselSettings RankingRows = new()
    {
        VisibleSlots = 6, Spacing = 0.1293f, Vertical = true, DragFactor = 1.5f, DragStart = CarouselDragStart.AnyMove,
        FlingDivisor = 10f, FlingAdd = 0.5f, SettleSpeed = 1f, Snaps = false, EndOffset = 0.0253f + 0.843f,
        EnablesVisibleButtons = false,
    };
}
