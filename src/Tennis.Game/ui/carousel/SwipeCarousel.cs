using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A row (or column) of cards the player drags, flings, or steps with arrows, wheel or keys, and that
/// settles with one card exactly in slot 0. Positions are in the list camera's viewport units; the
/// cards draw clipped to that camera and take touches only inside it. What a tapped card means is the
/// owning screen's business (<see cref="CardChosen"/>, <see cref="LockedCardTapped"/>).
/// </summary>
/// <remarks>
/// Internally every card has a "lead" coordinate u that grows with the card's index: x for a row,
/// −y for a column (later rows lie further down). Moving forward (u decreasing) brings later cards in.
/// </remarks>
public sealed class SwipeCarousel : Component
{
    /// <summary>Direction of the settling run: left brings the next card on the right into slot 0.</summary>
    public enum runObject { MOVE_LEFT = 0, MOVE_RIGHT = 1, NULL = 2 }

    /// <summary>A swipe shorter than this (inches) is a tap.</summary>
    public const float TapDistanceInches = 0.1f;

    /// <summary>Deceleration of a fling, viewport units per second squared.</summary>
    public const float FlingDeceleration = 2f;

    /// <summary>Arrow targets: a card this close to slot 0 counts as being on it.</summary>
    public const float ArrowSlack = 0.01f;

    public CarouselSettings settings = CarouselSettings.Tournaments;

    /// <summary>The camera that draws the list; touches count only inside its viewport.</summary>
    public Camera? setCam;

    public readonly List<SceneObject> cards = new();

    /// <summary>Each card's choose button (or null), by card index.</summary>
    public readonly List<MyButton?> cardButtons = new();

    /// <summary>Positions of the visible slots; slot 0 is the current slot.</summary>
    public readonly List<Vector3> showPicturePos = new();

    /// <summary>1-based number of the card that is (or will settle) in slot 0.</summary>
    public int currentLeftNumber = 1;

    /// <summary>Wrapping lists: 1-based number of the card furthest left.</summary>
    public int currentLowestNum = 1;

    public runObject currentRunObject = runObject.NULL;
    public bool beginUniformRunTrigger;
    public bool beginAccRunTrigger;
    public float runspeed;
    public float accSpeed;
    public float acc;
    public float accTime;
    public float accCurrentTime;

    public Vector2 touchBeginPosition;
    public Vector2 touchEndPosition;
    public float touchDeltaPosition;
    public float touchTime;
    public bool touchPictureArea;

    private float _pendingDrag;

    /// <summary>A tap is still possible for the current touch.</summary>
    public bool isChoosing;

    /// <summary>The card (0-based) the last tap chose, or −1.</summary>
    public int chooseNumber = -1;

    /// <summary>The owning screen switches touch, wheel and key handling on and off.</summary>
    public bool inputEnable = true;

    /// <summary>Whether a card may be chosen; a tapped card that may not calls <see cref="LockedCardTapped"/>.</summary>
    public Func<int, bool>? IsCardOpen;

    /// <summary>A tap chose this card (0-based).</summary>
    public Action<int>? CardChosen;

    /// <summary>A tap hit this locked card (0-based).</summary>
    public Action<int>? LockedCardTapped;

    public int Count => cards.Count;

    /// <summary>The lists alive now, for the focus to find the one a card belongs to.</summary>
    internal static List<SwipeCarousel> Live => S.Live;

    internal static void ResetStatics() => Fresh();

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
        internal readonly List<SwipeCarousel> Live = new();
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            Live.Clear();
        }
    }

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>
    /// The card a step of the keys brings into the slot of <paramref name="focused"/>, when that is one of a
    /// list's cards and the step runs along the list: the next card for a step forward, the one before for a
    /// step back. Null otherwise, or past the end of a list that does not wrap.
    /// </summary>
    public static MyButton? SlotSuccessor(UIButtonBase? focused, MenuKeys.Dir step)
    {
        if (focused is not MyButton b || step == MenuKeys.Dir.None)
            return null;
        foreach (var list in Live)
        {
            if (!list.IsLive)
                continue;
            int i = list.cardButtons.IndexOf(b);
            if (i < 0)
                continue;
            bool vertical = list.settings.Vertical;
            int d = (vertical, step) switch
            {
                (false, MenuKeys.Dir.Right) or (true, MenuKeys.Dir.Down) => 1,
                (false, MenuKeys.Dir.Left) or (true, MenuKeys.Dir.Up) => -1,
                _ => 0,
            };
            if (d == 0)
                return null;
            int n = list.cardButtons.Count;
            int j = list.settings.Wraps ? (i + d + n) % n : i + d;
            return j >= 0 && j < n ? list.cardButtons[j] : null;
        }
        return null;
    }

    /// <summary>
    /// The keys step the list when the focus is on one of its cards, or nowhere (the ring hidden); with the
    /// focus on another button the arrows move the focus instead. A list without card buttons always steps.
    /// </summary>
    private bool KeysAreMine()
    {
        var f = MenuFocus.Focused;
        if (f == null)
            return true;
        bool anyCard = false;
        foreach (var b in cardButtons)
        {
            if (b == null)
                continue;
            anyCard = true;
            if (b == f)
                return true;
        }
        return !anyCard;
    }

    /// <summary>The card (0-based) in, or settling into, slot 0.</summary>
    public int CurrentCard => Math.Clamp(currentLeftNumber - 1, 0, Math.Max(0, Count - 1));

    /// <summary>No touch, run or fling under way.</summary>
    public bool IsIdle => !beginUniformRunTrigger && !beginAccRunTrigger && !touchPictureArea;

    private float Sign => settings.Vertical ? -1f : 1f;

    private float Slot0U => U(SlotPosition(0));

    private float SlotU(int k) => Slot0U + settings.Spacing * k;

    private float U(Vector3 p) => settings.Vertical ? -p.Y : p.X;

    private float U(int card) => U(cards[card].Position);

    // ---- set-up ----

    /// <summary>
    /// Takes the cards and lays them out: card <paramref name="startCard"/> on <paramref name="slot0"/>, the
    /// others at the spacing (a wrapping list goes round). Resets the run state and gives every card the
    /// list camera.
    /// </summary>
    public void Init(IReadOnlyList<SceneObject> newCards, IReadOnlyList<MyButton?>? buttons, Vector3 slot0, int startCard = 0)
    {
        cards.Clear();
        cards.AddRange(newCards);
        cardButtons.Clear();
        for (int i = 0; i < cards.Count; i++)
            cardButtons.Add(buttons != null && i < buttons.Count ? buttons[i] : null);
        showPicturePos.Clear();
        for (int k = 0; k < settings.VisibleSlots; k++)
            showPicturePos.Add(SlotAt(slot0, k));
        StopRuns();
        touchPictureArea = false;
        chooseNumber = -1;
        int n = cards.Count;
        startCard = n == 0 ? 0 : Math.Clamp(startCard, 0, settings.Wraps ? n - 1 : MaxStart() - 1);
        for (int i = 0; i < n; i++)
        {
            cards[i].Position = SlotAt(slot0, i - startCard);
            GiveCamera(cards[i]);
        }
        Recycle();
        currentLeftNumber = startCard + 1;
        currentLowestNum = LowestCard() + 1;
        RefreshButtons();
    }

    private Vector3 SlotAt(Vector3 slot0, int k) =>
        settings.Vertical ? slot0 with { Y = slot0.Y - settings.Spacing * k } : slot0 with { X = slot0.X + settings.Spacing * k };

    private Vector3 SlotPosition(int k) => k < showPicturePos.Count ? showPicturePos[k] : SlotAt(showPicturePos.Count > 0 ? showPicturePos[0] : Vector3.Zero, k);

    /// <summary>Points every screen element, button and hider of a card at the list camera.</summary>
    public void GiveCamera(SceneObject card)
    {
        foreach (var c in card.Components)
        {
            if (c is ScreenElement e)
                e.RenderCamera = setCam;
            else if (c is UIButtonBase b)
                b.renderCamera = setCam;
            else if (c is UIHideSwitcher h)
                h.renderCamera = setCam;
        }
        foreach (var child in card.Children)
            GiveCamera(child);
    }

    /// <summary>Destroys the cards.</summary>
    public void DestroyCards()
    {
        foreach (var c in cards)
            SceneObject.Destroy(c);
        cards.Clear();
        cardButtons.Clear();
        StopRuns();
        touchPictureArea = false;
    }

    public void SetButtonEnable(bool enable)
    {
        inputEnable = enable;
        if (!enable)
            touchPictureArea = false;
        RefreshButtons();
    }

    // ---- queries ----

    /// <summary>Whether a pixel position (bottom-left origin) lies inside the list camera's viewport, edges included.</summary>
    public bool JudgeIfTouchInCamera(Vector2 pos)
    {
        if (setCam == null)
            return true;
        var r = setCam.PixelRect;
        return pos.X >= r.X && pos.X <= r.X + r.Z && pos.Y >= r.Y && pos.Y <= r.Y + r.W;
    }

    /// <summary>The card (1-based) a left arrow would bring into slot 0.</summary>
    public int GetLeftMoveObject()
    {
        int n = Count;
        if (n == 0)
            return 1;
        if (settings.Wraps)
            return currentLeftNumber % n + 1;
        int max = MaxStart();
        for (int i = 0; i < n; i++)
            if (U(i) >= Slot0U + ArrowSlack)
                return Math.Clamp(i + 1, 1, max);
        return max;
    }

    /// <summary>The card (1-based) a right arrow would bring into slot 0.</summary>
    public int GetRigntMoveObject()
    {
        int n = Count;
        if (n == 0)
            return 1;
        if (settings.Wraps)
            return (currentLeftNumber - 2 + n) % n + 1;
        int target = 1;
        for (int i = 0; i < Math.Min(n, MaxStart()); i++)
            if (U(i) <= Slot0U - ArrowSlack)
                target = i + 1;
        return target;
    }

    /// <summary>Cards that may settle in slot 0 in a row that does not wrap: the last visible slots stay filled.</summary>
    private int MaxStart() => Math.Max(1, Count - settings.TailCards);

    // ---- moving ----

    /// <summary>Translates the whole list; a wrapping list then moves cards that ran off one end to the other.</summary>
    public void MoveAll(float dx, float dy, float dz)
    {
        var d = new Vector3(dx, dy, dz);
        foreach (var c in cards)
            c.Position += d;
        Recycle();
    }

    private void MoveU(float du)
    {
        if (settings.Vertical)
            MoveAll(0f, -du, 0f);
        else
            MoveAll(du, 0f, 0f);
    }

    private void Recycle()
    {
        if (!settings.Wraps || Count == 0)
            return;
        float row = Count * settings.Spacing;
        foreach (var c in cards)
        {
            var p = c.Position;
            float u = U(p);
            if (u > settings.WrapDistance)
                u -= row;
            else if (u < -settings.WrapDistance)
                u += row;
            else
                continue;
            c.Position = settings.Vertical ? p with { Y = -u } : p with { X = u };
        }
    }

    /// <summary>Whether the list may still move by <paramref name="du"/> (negative: forward).</summary>
    private bool CanMove(float du, float slack)
    {
        int n = Count;
        if (n == 0 || du == 0f)
            return false;
        if (settings.Wraps)
            return true;
        if (settings.Snaps)
            return du < 0f ? U(n - 1) > SlotU(settings.LastCardBoundSlot) : U(0) < SlotU(settings.FirstCardBoundSlot);
        return du < 0f ? U(n - 1) > Slot0U + settings.EndOffset - slack : U(0) < Slot0U + slack;
    }

    private void StopRuns()
    {
        beginUniformRunTrigger = false;
        beginAccRunTrigger = false;
        currentRunObject = runObject.NULL;
        runspeed = 0f;
        accSpeed = 0f;
    }

    /// <summary>An arrow press: <see cref="runObject.MOVE_LEFT"/> brings the next card in, MOVE_RIGHT the previous.</summary>
    public void ClickedNextTexture(runObject runMode)
    {
        if (Count == 0 || runMode == runObject.NULL)
            return;
        if (!settings.Snaps)
        {
            StepColumn(runMode == runObject.MOVE_LEFT ? -1 : 1);
            return;
        }
        // A wrapping list finishes one step before it takes the next.
        if (settings.Wraps && beginUniformRunTrigger)
            return;
        int target = runMode == runObject.MOVE_LEFT ? GetLeftMoveObject() : GetRigntMoveObject();
        if (target != currentLeftNumber)
        {
            beginAccRunTrigger = false;
            currentLeftNumber = target;
            currentRunObject = runMode;
            runspeed = runMode == runObject.MOVE_LEFT ? -settings.SettleSpeed : settings.SettleSpeed;
            beginUniformRunTrigger = true;
        }
        RefreshButtons();
    }

    /// <summary>Starts settling: the card nearest slot 0 runs onto it (a column only runs back inside its bounds).</summary>
    public void SetGrid()
    {
        beginAccRunTrigger = false;
        int n = Count;
        if (n == 0)
        {
            StopRuns();
            return;
        }
        if (!settings.Snaps)
        {
            SetColumnGrid();
            return;
        }
        float s0 = Slot0U;
        int best;
        if (settings.Wraps)
        {
            best = 0;
            for (int i = 1; i < n; i++)
                if (MathF.Abs(U(i) - s0) < MathF.Abs(U(best) - s0))
                    best = i;
        }
        else
        {
            best = 0;
            int max = MaxStart();
            while (best + 1 < max && MathF.Abs(U(best + 1) - s0) < MathF.Abs(U(best) - s0))
                best++;
        }
        currentLeftNumber = best + 1;
        if (U(best) > s0)
        {
            runspeed = -settings.SettleSpeed;
            currentRunObject = runObject.MOVE_LEFT;
        }
        else
        {
            runspeed = settings.SettleSpeed;
            currentRunObject = runObject.MOVE_RIGHT;
        }
        beginUniformRunTrigger = true;
        RefreshButtons();
    }

    private float ColumnEndU => Slot0U + settings.EndOffset;

    /// <summary>A column shorter than its window keeps its first row on top; a longer one is pulled back inside.</summary>
    private void SetColumnGrid()
    {
        int n = Count;
        float first = U(0), last = U(n - 1);
        bool fits = (n - 1) * settings.Spacing <= settings.EndOffset;
        if (first > Slot0U || (fits && first < Slot0U))
        {
            currentRunObject = first > Slot0U ? runObject.MOVE_LEFT : runObject.MOVE_RIGHT;
        }
        else if (last < ColumnEndU)
        {
            currentRunObject = runObject.MOVE_RIGHT;
        }
        else
        {
            StopRuns();
            return;
        }
        runspeed = currentRunObject == runObject.MOVE_LEFT ? -settings.SettleSpeed : settings.SettleSpeed;
        beginUniformRunTrigger = true;
    }

    /// <summary>Wheel or key on a column: one row on, held inside the bounds.</summary>
    private void StepColumn(int direction)
    {
        StopRuns();
        MoveU(direction * settings.Spacing);
        int n = Count;
        float first = U(0), last = U(n - 1);
        bool fits = (n - 1) * settings.Spacing <= settings.EndOffset;
        if (fits || first > Slot0U)
            MoveU(Slot0U - first);
        else if (last < ColumnEndU)
            MoveU(ColumnEndU - last);
    }

    /// <summary>Places every card exactly, card <see cref="currentLeftNumber"/> on slot 0.</summary>
    private void PlaceExactly()
    {
        int n = Count;
        var slot0 = SlotPosition(0);
        int cl = currentLeftNumber - 1;
        if (settings.Wraps)
        {
            int lowest = LowestCard();
            currentLowestNum = lowest + 1;
            int clOrder = Mod(cl - lowest, n);
            for (int j = 0; j < n; j++)
                cards[j].Position = SlotAt(slot0, Mod(j - lowest, n) - clOrder);
            Recycle();
        }
        else
        {
            for (int j = 0; j < n; j++)
                cards[j].Position = SlotAt(slot0, j - cl);
        }
    }

    private int LowestCard()
    {
        int lowest = 0;
        for (int i = 1; i < Count; i++)
            if (U(i) < U(lowest))
                lowest = i;
        return lowest;
    }

    private static int Mod(int a, int n) => n == 0 ? 0 : ((a % n) + n) % n;

    /// <summary>With touch on, only the visible cards' buttons take presses.</summary>
    private void RefreshButtons()
    {
        int n = Count;
        int cl = currentLeftNumber - 1;
        for (int i = 0; i < n; i++)
        {
            var b = cardButtons[i];
            if (b == null)
                continue;
            bool visible = settings.Wraps ? Mod(i - cl, n) < settings.VisibleSlots : i >= cl && i < cl + settings.VisibleSlots;
            bool on = inputEnable && (visible || !settings.EnablesVisibleButtons);
            b.button_state = on ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        }
    }

    // ---- per frame ----

    // After the frame's updates: the card buttons have taken this frame's touch by then.
    protected override void LateUpdate()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (inputEnable)
        {
            HandleTouch(dt);
            if (!touchPictureArea)
            {
                ChooseFocused();
                HandleWheelAndKeys();
            }
        }
        Run(dt);
    }

    private void HandleTouch(float dt)
    {
        var input = World.Input;
        if (input.TouchCount == 0)
            return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Began(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (touchPictureArea)
                    Moved(touch, dt);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (touchPictureArea)
                    Ended(touch, dt);
                break;
        }
    }

    private void Began(Vector2 pos)
    {
        if (!JudgeIfTouchInCamera(pos))
        {
            touchPictureArea = false;
            return;
        }
        touchBeginPosition = pos;
        touchTime = 0f;
        _pendingDrag = 0f;
        touchPictureArea = true;
        StopRuns();
        isChoosing = true;
        chooseNumber = -1;
        for (int i = 0; i < cardButtons.Count; i++)
        {
            var b = cardButtons[i];
            if (b == null)
                continue;
            b.isClicked = false;
            if (b.isTouchEnter && b.button_state != MyButton.ButtonState.DISABLE && IsOpen(i))
                chooseNumber = i;
        }
    }

    private void Moved(Touch touch, float dt)
    {
        // Held still counts too: a drag that stops before the release is slow, not a fling.
        touchTime += dt;
        if (touch.Phase != TouchPhase.Moved)
            return;
        float w = World.Screen.Width;
        float dpi = GlobalDefine.GetDPI();
        // The threshold filters jitter; a slow, steady drag still moves the list once its moves add up.
        _pendingDrag += settings.Vertical ? touch.DeltaPosition.Y : touch.DeltaPosition.X;
        float axisPixels = _pendingDrag;
        touchDeltaPosition = axisPixels / w;
        bool drags = settings.DragStart switch
        {
            CarouselDragStart.FractionOfWidth => MathF.Abs(touchDeltaPosition) > settings.DragThreshold,
            CarouselDragStart.Inches => MathF.Abs(axisPixels) / dpi > settings.DragThreshold,
            _ => axisPixels != 0f,
        };
        float du = Sign * touchDeltaPosition * settings.DragFactor;
        if (drags)
        {
            _pendingDrag = 0f;
            if (CanMove(du, settings.DragSlack))
                MoveU(du);
        }
        if (touch.DeltaPosition.Length() / dpi > TapDistanceInches)
            isChoosing = false;
    }

    private void Ended(Touch touch, float dt)
    {
        touchTime += dt;
        touchPictureArea = false;
        touchEndPosition = touch.Position;
        if (touch.Phase == TouchPhase.Canceled)
        {
            SetGrid();
            return;
        }
        float distance = (touchEndPosition - touchBeginPosition).Length() / GlobalDefine.GetDPI();
        if (distance < TapDistanceInches)
        {
            SetGrid();
            if (isChoosing)
                ChooseTapped();
            return;
        }
        float along = settings.Vertical ? touchEndPosition.Y - touchBeginPosition.Y : touchEndPosition.X - touchBeginPosition.X;
        float size = settings.Vertical ? World.Screen.Height : World.Screen.Width;
        float v = MathF.Abs(along) / size / MathF.Max(touchTime, 1e-3f);
        if (v > 1f && along != 0f)
        {
            float speed = settings.FixedFlingSpeed > 0f ? settings.FixedFlingSpeed : v / settings.FlingDivisor + settings.FlingAdd;
            accSpeed = MathF.Sign(along) * Sign * speed;
            acc = -MathF.Sign(accSpeed) * FlingDeceleration;
            accTime = MathF.Abs(accSpeed / acc);
            accCurrentTime = 0f;
            beginUniformRunTrigger = false;
            beginAccRunTrigger = true;
        }
        else
        {
            SetGrid();
        }
    }

    private bool IsOpen(int card) => IsCardOpen?.Invoke(card) ?? true;

    private void ChooseTapped()
    {
        for (int i = 0; i < cardButtons.Count; i++)
        {
            var b = cardButtons[i];
            if (b == null || !b.isClicked)
                continue;
            b.isClicked = false;
            if (IsOpen(i))
            {
                chooseNumber = i;
            }
            else
            {
                LockedCardTapped?.Invoke(i);
                chooseNumber = -1;
                return;
            }
        }
        if (chooseNumber >= 0 && chooseNumber < Count)
            CardChosen?.Invoke(chooseNumber);
    }

    /// <summary>A card pressed by the focus is chosen as a tapped one is; a click left over from a drag is not.</summary>
    private void ChooseFocused()
    {
        int pressed = -1;
        for (int i = 0; i < cardButtons.Count; i++)
        {
            if (cardButtons[i] is { focusClicked: true } b)
            {
                b.focusClicked = false;
                pressed = i;
            }
        }
        if (pressed < 0)
            return;
        for (int i = 0; i < cardButtons.Count; i++)
            if (cardButtons[i] is { } b && i != pressed)
                b.isClicked = false;
        isChoosing = true;
        ChooseTapped();
    }

    private void HandleWheelAndKeys()
    {
        var input = World.Input;
        bool forward, back;
        var step = KeysAreMine() ? MenuKeys.Step : MenuKeys.Dir.None;
        if (settings.Vertical)
        {
            forward = input.MouseWheel < 0f || step == MenuKeys.Dir.Down;
            back = input.MouseWheel > 0f || step == MenuKeys.Dir.Up;
        }
        else
        {
            forward = input.MouseWheel < 0f || step == MenuKeys.Dir.Right;
            back = input.MouseWheel > 0f || step == MenuKeys.Dir.Left;
        }
        if (forward)
            ClickedNextTexture(runObject.MOVE_LEFT);
        else if (back)
            ClickedNextTexture(runObject.MOVE_RIGHT);
    }

    private void Run(float dt)
    {
        if (Count == 0)
        {
            StopRuns();
            return;
        }
        if (beginUniformRunTrigger)
            Settle(dt);
        if (beginAccRunTrigger)
            Fling(dt);
    }

    private void Settle(float dt)
    {
        float step = runspeed * dt;
        if (!settings.Snaps)
        {
            // A column runs until its first row is back on top or its last row back at the end.
            float first = U(0), last = U(Count - 1);
            float bound = currentRunObject == runObject.MOVE_LEFT ? Slot0U - first : ColumnEndU - last;
            if (settings.EndOffset >= (Count - 1) * settings.Spacing)
                bound = Slot0U - first;
            if (MathF.Abs(step) < MathF.Abs(bound) && MathF.Sign(step) == MathF.Sign(bound))
            {
                MoveU(step);
            }
            else
            {
                MoveU(bound);
                StopRuns();
            }
            return;
        }
        int target = CurrentCard;
        float t = U(target), s0 = Slot0U;
        bool moving = currentRunObject == runObject.MOVE_LEFT ? t + step > s0 : t + step < s0;
        if (moving)
        {
            MoveU(step);
            return;
        }
        PlaceExactly();
        StopRuns();
    }

    private void Fling(float dt)
    {
        if (accCurrentTime < accTime)
        {
            float du = accSpeed * dt;
            if (settings.Wraps || CanMove(du, settings.FlingSlack))
            {
                MoveU(du);
            }
            else
            {
                SetGrid();
                return;
            }
            accSpeed += acc * dt;
            accCurrentTime += dt;
        }
        else
        {
            SetGrid();
        }
    }
}
