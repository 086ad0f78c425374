/*
 * Builds and runs the ranking list in the menu. Build lays out the panel, column headings, window
 * camera and carousel once. Each time the screen stack enters the screen, the rows are made anew
 * from GameData, and on exit they are destroyed, so a later visit picks up current points and
 * ranks. Rows are filled in two passes: text by place in the ranking, then arrows by character.
 * Show, Hide and Back go through ScreenStacks, which leads to OnEnter and OnExit.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The world ranking: the 32 characters of the player's gender by points, "你" on the player's row, in a scrolled column.</summary>
public sealed class UI_Ranking : Component, IStackScreen
{
    /// <summary>Row spacing, fraction of the list window's height.</summary>
    public const float Dy = 0.1293f;

    /// <summary>Rows visible at once.</summary>
    public const int showNumber = 6;

    /// <summary>The first row's place in the list window (x, y in window fractions, z draw depth).</summary>
    public static readonly Vector3 firstScoresPosition = new(0f, 1f - 0.0253f - Dy, 15f);

    /// <summary>How low the last row may come up to (its scroll limit).</summary>
    public static readonly Vector3 endScoresPosition = new(0f, firstScoresPosition.Y - CarouselSettings.RankingRows.EndOffset, 15f);

    public MyButton? btBack;
    public Camera? rankingCam;
    public SwipeCarousel? list;
    public SceneObject? objectRankingItemList;
    /// <summary>
    /// Rows in ranking order, so index 0 is first place. It mirrors the cards handed to the
    /// carousel and is emptied together with them.
    /// </summary>
    public readonly List<RankingItem> rankingItemList = new();

    /// <summary>Up, unchanged, down.</summary>
    public readonly Texture?[] upDownTexture = new Texture?[3];

    /// <summary>
    /// Holds just the back button. The carousel is switched separately, so OnEnter and OnExit have
    /// to set both.
    /// </summary>
    public readonly ScreenInput input = new();

    /// <summary>
    /// Creates everything that outlives a visit; no rows are made here, since they depend on the
    /// saved ranking at the moment of entry.
    /// </summary>
    public static UI_Ranking Build(SceneObject parent)
    {
        var root = new SceneObject("UI_Ranking", parent);
        var r = root.AddComponent<UI_Ranking>();
        var res = World.Resources;
        ScreenInput.Title(root, "世界排名", 12f);
        r.btBack = ScreenInput.BackIcon(root, 14f);
        UiTheme.CreatePanel(root, "Panel", 100f, 20f, 600f, 388f, 10f);
        // The list window in 800 x 480 units. The headings hang from the same values: y + h + 16 =
        // 388, just above the window's top edge at 372 and inside the panel, which ends at 408.
        const float x = 120f, y = 36f, w = 560f, h = 336f;
        UiTheme.CreateLabel(root, "HeadRank", "排名", x + 44f, y + h + 16f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim);
        UiTheme.CreateLabel(root, "HeadName", "球员", x + 130f, y + h + 16f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim, TextAnchor.MiddleLeft);
        UiTheme.CreateLabel(root, "HeadScores", "积分", x + w - 24f, y + h + 16f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim, TextAnchor.MiddleRight);
        r.rankingCam = CarouselWindow.Create(root, "RankingCam", x, y, w, h);
        r.objectRankingItemList = new SceneObject("RankingItemList", root);
        r.list = root.AddComponent<SwipeCarousel>();
        r.list.settings = CarouselSettings.RankingRows;
        r.list.setCam = r.rankingCam;
        // The slots have to match ArrowOf's results: 0 up, 1 unchanged, 2 down.
        r.upDownTexture[0] = res.LoadTexture(MenuArt.RankUpPath);
        r.upDownTexture[1] = res.LoadTexture(MenuArt.RankSamePath);
        r.upDownTexture[2] = res.LoadTexture(MenuArt.RankDownPath);
        r.input.Add(r.btBack);
        return r;
    }

    public void Show() => ScreenStacks.Open(this);

    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter()
    {
        Owner.SetActiveRecursively(true);
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        // Runs after the owner is switched on and before the carousel is enabled, so input never
        // meets a list without its rows.
        CreateRankingItem();
        input.SetEnable(true);
        list?.SetButtonEnable(true);
    }

    /// <summary>
    /// Also runs directly from ScreenStacks.Close when the scene has no stack, so it does the whole
    /// shutdown itself.
    /// </summary>
    void IStackScreen.OnExit()
    {
        input.SetEnable(false);
        list?.SetButtonEnable(false);
        list?.DestroyCards();
        rankingItemList.Clear();
        Owner.SetActive(false);
    }

    void IStackScreen.OnBack(ScreenStack stack)
    {
        // The back key is ignored while the buttons are off, the same condition Update applies to
        // the back icon.
        if (input.Enabled)
            Back();
    }

    /// <summary>Back to the tournament choice, in the ranking's place.</summary>
    private void Back() => ScreenStacks.Replace(this, static () => UI_Control.instance?.uiChooseSet?.Show());

    /// <summary>Which arrow a roster character's row shows: 0 up, 1 unchanged, 2 down.</summary>
    public static int ArrowOf(int before, int now)
    {
        // Before any tournament there is no earlier rank: nothing has moved.
        if (before <= 0 || now == before)
            return 1;
        // A smaller number is a better rank: from 5 to 3 gives 0 (up), from 3 to 5 gives 2 (down).
        return now < before ? 0 : 2;
    }

    /// <summary>
    /// Rebuilds all rows from the saved data. It clears the old ones first, so a repeated call
    /// doesn't double the list; it does nothing until Build has set the camera, the row parent and
    /// the carousel.
    /// </summary>
    public void CreateRankingItem()
    {
        if (rankingCam == null || objectRankingItemList == null || list == null)
            return;
        list.DestroyCards();
        rankingItemList.Clear();
        objectRankingItemList.Position = Vector3.Zero;
        // This array goes from place to character, while the ranks read below go from character to
        // place, counted from 1. Mixing up the two indexes puts names or arrows on the wrong rows.
        var order = GameData.readWorldRanking();
        var points = GameData.readAICurrentScores();
        bool man = GameData.readIsBoyPlaying();
        var now = GameData.readRankingScores();
        var before = GameData.readScoresRankingBefore();
        int player = GameData.readChooseWhichPlayer();
        var rows = new RankingItem[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            int r = order[i];
            var item = RankingItem.Build(objectRankingItemList, rankingCam, i);
            item.Ranking!.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A character index outside the points array shows 0 points instead of throwing.
            item.scores!.Text = GameRule.GetCoinString(r >= 0 && r < points.Length ? points[r] : 0);
            if (r == player)
            {
                item.name!.Text = "你";
                item.ShowPlayer();
            }
            else
            {
                item.name!.Text = ChoosePlayerItem.RosterName(man, r);
                item.ShowAI();
            }
            rows[i] = item;
            rankingItemList.Add(item);
        }
        // Here r is a character, and its current rank finds the row: rank 3 goes to rows[2]. Ranks
        // outside the rows, such as 0, are skipped and leave that row's arrow as RankingItem built
        // it.
        for (int r = 0; r < now.Length && r < before.Length; r++)
        {
            int pos = now[r] - 1;
            if (pos >= 0 && pos < rows.Length)
                rows[pos].upDown!.Texture = upDownTexture[ArrowOf(before[r], now[r])];
        }
        var v = rankingCam.Viewport;
        // Centres the rows: half the width left over, as a fraction of the window. In a window 560
        // wide, a row of 520 would give 20 / 560, about 0.036.
        float margin = (v.Z * UiTheme.ReferenceWidth - RankingItem.Width) * 0.5f / (v.Z * UiTheme.ReferenceWidth);
        list.Init(rankingItemList.Select(i => i.Owner).ToList(), null, firstScoresPosition with { X = margin });
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        // Consume clears the click as it reads it, so one press goes back once.
        if (ScreenInput.Consume(btBack))
            Back();
    }
}
