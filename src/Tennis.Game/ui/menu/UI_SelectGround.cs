/*
 * Lets the player pick court, match length and difficulty for a Quick Play match, then saves the
 * choices and loads the match. The screen stack drives it: entering resets court and length to the
 * first choice, suspending and resuming only switch the input, and settling arms the play button.
 * Update turns presses into choices, and Play carries them over to the match. The court waits in
 * groundNumber until Play, while the length goes straight into GameRule.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Quick Play's court and length choice, and the play button that starts the match.</summary>
public sealed class UI_SelectGround : Component, IStackScreen
{
    /// <summary>The tournaments whose courts Quick Play offers: hard, grass, clay.</summary>
    public static readonly int[] Grounds = { 0, 7, 3 };

    /// <summary>
    /// Goes by index with Grounds, CourtX and btGround, so these must change together: index 1 is
    /// tournament 7, drawn at x = 300 with the second name.
    /// </summary>
    public static readonly string[] GroundNames = { "硬地", "草地", "红土" };

    /// <summary>Match lengths offered, in games.</summary>
    public static readonly int[] Lengths = { 1, 3, 5 };

    /// <summary>The tournament whose court the match uses.</summary>
    public int groundNumber;

    /// <summary>
    /// Filled by Build; the position of a button is the index passed to ChooseGround or
    /// ChooseLength.
    /// </summary>
    public readonly MyButton?[] btGround = new MyButton?[3];
    public readonly MyButton?[] btLength = new MyButton?[3];
    /// <summary>The opponent's difficulty, the same saved choice as in the settings.</summary>
    public readonly MyButton?[] btDifficulty = new MyButton?[4];
    /// <summary>
    /// The frame around the chosen court, 6 units wider than the picture on each side.
    /// </summary>
    public SceneObject? marker;
    public MyButton? btPlay;
    public MyButton? btBack;
    public MyButton? btStore;
    public readonly ScreenInput input = new();

    private const float CourtW = 200f, CourtH = 134f, CourtY = 214f;
    private static readonly float[] CourtX = { 60f, 300f, 540f };

    public static UI_SelectGround Build(SceneObject parent)
    {
        var root = new SceneObject("UI_SelectGround", parent);
        var s = root.AddComponent<UI_SelectGround>();
        var res = World.Resources;
        ScreenInput.Title(root, "选择场地", 12f);
        s.btBack = ScreenInput.BackIcon(root, 14f);
        for (int i = 0; i < 3; i++)
        {
            // Grounds holds tournament numbers, not court numbers, so the picture is found through
            // the tournament's entry in WorldTourGroud.
            int court = GameRule.WorldTourGroud[Grounds[i]];
            UiTheme.CreateImage(root, "Court" + i, res.LoadTexture(MenuArt.CourtPaths[court]), CourtX[i], CourtY, CourtW, CourtH, 12f);
            s.btGround[i] = CarouselWindow.HitArea(root, CourtX[i], CourtY, CourtW, CourtH, 14f);
            UiTheme.CreateLabel(root, "CourtName" + i, GroundNames[i], CourtX[i] + CourtW * 0.5f, CourtY - 20f, 12f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        }
        s.marker = UiTheme.CreateImage(root, "Marker", res.LoadTexture(MenuArt.ChosenFramePath), CourtX[0] - 6f, CourtY - 6f, CourtW + 12f, CourtH + 12f, 13f).Owner;
        // Match length on the left, the opponent's difficulty on the right.
        UiTheme.CreateLabel(root, "LengthLabel", "比赛局数", 200f, 150f, 12f, UiTheme.BodyTextSize, UiTheme.TextDim);
        // Buttons 88 wide at steps of 96 leave gaps of 8 and span 60 to 340, centred under the
        // label at 200.
        for (int i = 0; i < 3; i++)
            s.btLength[i] = ChoiceButton.Create(root, "Length" + i, $"{Lengths[i]} 局", 60f + i * 96f, 90f, 88f, 44f, 13f);
        UiTheme.CreateLabel(root, "DifficultyLabel", "对手难度", 590f, 150f, 12f, UiTheme.BodyTextSize, UiTheme.TextDim);
        // Names come from MatchDifficulties.Offered by index, so it needs at least as many entries
        // as btDifficulty. Four buttons 80 wide at steps of 86 end at 758, inside the 800-wide
        // layout.
        for (int i = 0; i < s.btDifficulty.Length; i++)
            s.btDifficulty[i] = ChoiceButton.Create(root, "Difficulty" + i, MatchDifficulties.Name(MatchDifficulties.Offered[i]), 420f + i * 86f, 90f, 80f, 44f, 13f);
        s.btStore = UiTheme.CreateButton(root, "Store", "商店", ButtonStyle.Secondary, 60f, 20f, UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 14f);
        s.btPlay = UiTheme.CreateButton(root, "Play", "开始比赛", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, 20f, z: 14f);
        s.input.Add(s.btBack, s.btStore);
        // Added apart from the other buttons because it commits the player to a match; it waits
        // for the Arm call in OnSettled.
        s.input.AddCommitting(s.btPlay);
        s.input.Add(s.btGround);
        s.input.Add(s.btLength);
        s.input.Add(s.btDifficulty);
        return s;
    }

    public void Show() => ScreenStacks.Open(this);

    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter()
    {
        Owner.SetActiveRecursively(true);
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        // Each entry starts again from the first court and one game, and these calls also bring
        // marker and highlight into line. Difficulty is a saved choice, so it is only shown, not
        // reset.
        ChooseGround(0);
        ChooseLength(0);
        UI_ChooseSetObject.ShowDifficulty(btDifficulty);
        input.SetEnable(true);
    }

    void IStackScreen.OnExit()
    {
        input.SetEnable(false);
        Owner.SetActive(false);
    }

    void IStackScreen.OnSuspend() => input.SetEnable(false);

    /// <summary>
    /// Leaves the choices alone, so court and length survive a visit to a screen opened over this
    /// one.
    /// </summary>
    void IStackScreen.OnResume() => input.SetEnable(true);

    /// <summary>The play button starts the match only once the screen has settled.</summary>
    void IStackScreen.OnSettled() => input.Arm();

    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (input.Enabled)
            Back();
    }

    /// <summary>Back through the Quick Play entry: a freshly shuffled opponent choice.</summary>
    private void Back() => ScreenStacks.Replace(this, static () => UI_Control.instance?.uiQuickPlay?.Show());

    /// <summary>
    /// Takes an index from 0 to 2, not a tournament number; anything else throws. Index 2 sets
    /// groundNumber to 3.
    /// </summary>
    public void ChooseGround(int i)
    {
        groundNumber = Grounds[i];
        // Positions are fractions of the 800-wide layout: for court 1 the marker goes to (300 - 6)
        // / 800 = 0.3675.
        if (marker != null)
            marker.Position = marker.Position with { X = (CourtX[i] - 6f) / 800f };
    }

    public void ChooseLength(int i)
    {
        // Written to the shared rule at once, so Play does not pass the length on: index 2 means 5
        // games.
        GameRule.quickPlayerSetNumber = Lengths[i];
        for (int k = 0; k < btLength.Length; k++)
            ChoiceButton.Select(btLength[k], k == i);
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        // Choices are handled before the play button, so a court or length pressed in the same
        // frame still counts for the match. If two courts are pressed together, the higher index
        // wins.
        for (int i = 0; i < 3; i++)
        {
            if (ScreenInput.Consume(btGround[i]))
                ChooseGround(i);
            if (ScreenInput.Consume(btLength[i]))
                ChooseLength(i);
        }
        UI_ChooseSetObject.ChooseDifficulty(btDifficulty);
        if (ScreenInput.Consume(btPlay))
        {
            AD.ins.ButtonClickAD();
            Play();
        }
        else if (ScreenInput.Consume(btStore))
        {
            AD.ins.ButtonClickAD();
            // The store takes the window alone; closing, it opens its caller again.
            ScreenStacks.CloseAll();
            UI_Store_Creator.Open(UI_Store_Creator.WhichCall.QUICKPLAY_SELECT_GROUND);
        }
        else if (ScreenInput.BackClickedWithAD(btBack))
        {
            Back();
        }
    }

    private void Play()
    {
        // Closing comes first, as OnExit turns the input off and play cannot be pressed again
        // during the load.
        Hide();
        GameRule.SaveGameMode(GameRule.GameMode.QUICK_PLAYER);
        Store.SetPlayerDifficulty();
        // The chosen tournament number travels to the match through this saved value; the scene
        // passed to the load below is the same for every court. It must be set before Save.
        GameData.saveWorldTourMode(groundNumber);
        GameData.Save();
        // Shown before unloading and loading, so the overlay is already up when that work begins.
        UILoadingOverlay.current?.Show();
        World.Resources.UnloadUnused();
        GameControl.LoadCurrentApplication(UI_Loading.LoadScene.hardcourt);
    }
}
