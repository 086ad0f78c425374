using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The tour information screen's elements, buttons and frame handling.</summary>
public sealed partial class UI_TourInfo
{
    public const string ResourcePath = "UI/UI_TourInfo";

    /// <summary>Real seconds between looks at whether the host's video is ready.</summary>
    public const float TimeUpdate = 1f;

    public SceneObject? oParent;
    public MyButton? btBack, btBuyCoin, btPlay, btMovie;
    public SceneObject? ObjectButton;
    public SceneObject? objectMoneyTexture;
    public ScreenLabel? textCoin, difficulty, prize, costCoin, rank, AIname, tourName, playLabel;

    /// <summary>How the tour's sets start and which difficulty the opponent plays at (the settings).</summary>
    public ScreenLabel? matchRules;
    public ScreenTexture? objectAI, cup;
    public ScreenTexture? backhand, forehand, speed, service;
    public UI_ProcessShow? processShow;

    /// <summary>The play button's two faces: entering the tournament, and going on with it.</summary>
    public readonly string[] playButton = { "参加比赛", "继续比赛" };

    /// <summary>Cups: a Grand Slam's and a 1000 event's, not yet won.</summary>
    public readonly string[] cupNoWin = { UiTheme.TrophyPath, UiTheme.TrophyPath };

    private float _movieTimer;

    /// <summary>
    /// Must run before Open, which instantiates the screen by ResourcePath.
    /// </summary>
    public static void Register(ResourceLibrary res)
    {
        UI_TourInfoChangeTexture.RegisterArt(res);
        TourInfoLayout.RegisterArt(res);
        res.RegisterPrefab(ResourcePath, TourInfoLayout.Build);
    }

    /// <summary>Shows the screen, creating it at the scene's root when it is not there.</summary>
    public static UI_TourInfo? Open()
    {
        var screen = instance;
        if (screen == null)
        {
            var obj = World.Resources.Instantiate(ResourcePath);
            screen = obj?.GetComponent<UI_TourInfo>();
        }
        // When the prefab gives no screen, nothing is shown and the caller gets null.
        screen?.Show();
        return screen;
    }

    /// <summary>Opens the screen on the scene's stack, or goes back to it.</summary>
    public void Show() => ScreenStacks.Open(this);

    void IStackScreen.OnEnter()
    {
        oParent?.SetActive(true);
        // The screen has its own top bar with the balance.
        UI_Control.instance?.uiBackground?.Hide();
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
        objectMoneyTexture?.SetActive(false);
        GetAIToMatch();
        if (!hasSaveCapicity && backhand != null)
        {
            capacityNormalSize = CareerLayout.ReferenceRect(backhand);
            hasSaveCapicity = true;
        }
        RefreshCoins();
        int t = SelectedTournament();
        GameRule.SetTourPrizes(t);
        int s = GameData.readWorldTourSaveState(t);
        if (tourName != null)
            tourName.Text = GameRule.WorldTourNameFirstPart[t] + " " + GameRule.WorldTourNameSecondPart[t];
        if (GameRule.currentGameMode is GameRule.GameMode.WT_1000 or GameRule.GameMode.GRAND_SLIM)
        {
            bool thousand = IsThousand;
            if (difficulty != null)
                difficulty.Text = thousand ? "局数: 4 局" : "局数: 5 局";
            if (prize != null)
                prize.Text = "奖金: " + GameRule.GetCoinString(GameRule.WorldTourSumCoin[t]);
            if (cup != null)
                cup.Texture = World.Resources.LoadTexture(cupNoWin[thousand ? 1 : 0]);
            string? status = StatusText(s);
            if (status != null && costCoin != null)
                costCoin.Text = status;
            objectMoneyTexture?.SetActive(IsFirstRound && s == GameData.TOUR_SAVE_NOTHING);
        }
        if (playLabel != null)
            playLabel.Text = playButton[s == GameData.TOUR_SAVE_NOTHING ? 0 : 1];
        if (matchRules != null)
            matchRules.Text = MatchRulesText(GameData.readNumberOfGames(), GameData.readDifficulty());
        ShowOpponent();
        processShow?.Show();
        if (!AndroidHostInteract.CanShowAdsVersion())
            ObjectButton?.SetActiveRecursively(false);
    }

    /// <summary>"每盘 4:4 开局 · 难度 经典": the two settings a tour match is played with beside its length.</summary>
    public static string MatchRulesText(bool at4, MatchDifficulty d) =>
        (at4 ? "每盘 4:4 开局" : "每盘 0:0 开局") + " · 难度 " + MatchDifficulties.Name(d);

    internal void ShowOpponent()
    {
        int opponent = Math.Clamp(playerVsAI[0, 1], 0, GameData.ROSTER_NUMBER - 1);
        GameData.saveCurrentAIDressNumber(opponent);
        bool man = GameData.readIsBoyPlaying();
        if (rank != null)
            rank.Text = "排名: " + GameData.readRankingScores()[opponent].ToString(CultureInfo.InvariantCulture);
        var names = man ? AIPlayerInfo.AI_Man_Name : AIPlayerInfo.AI_Girl_Name;
        if (AIname != null)
            AIname.Text = "名字: " + names[opponent];
        SetBar(backhand, man ? AIPlayerInfo.AI_Man_Backhand[opponent] : AIPlayerInfo.AI_Girl_Backhand[opponent]);
        SetBar(forehand, man ? AIPlayerInfo.AI_Man_Forehand[opponent] : AIPlayerInfo.AI_Girl_Forehand[opponent]);
        SetBar(speed, man ? AIPlayerInfo.AI_Man_Speed[opponent] : AIPlayerInfo.AI_Girl_Speed[opponent]);
        SetBar(service, man ? AIPlayerInfo.AI_Man_Serveice[opponent] : AIPlayerInfo.AI_Girl_Serveice[opponent]);
        // The face in the kit it will wear on court, as on the serve-ready card (its alternative on a clash).
        if (objectAI != null)
            objectAI.Texture = World.Resources.LoadTexture(Portraits.PathOf(man, opponent, MatchSetup.Outfits(man).Opponent));
    }

    /// <summary>A capability bar as long as the value's share of the full bar, from the same left end.</summary>
    private static void SetBar(ScreenTexture? bar, int value)
    {
        var full = capacityNormalSize;
        // With a full width of 200, a value of 60 gives 200 * 60 / 100 = 120. A value of 0 would
        // give no width, so the bar stays 1 wide.
        CareerLayout.SetRect(bar, new ScreenRect(full.X, full.Y, MathF.Max(1f, full.Width * Math.Clamp(value, 0, 100) / 100f), full.Height));
    }

    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnExit()
    {
        SetButtonEnable(false);
        Owner.SetActive(false);
    }

    void IStackScreen.OnSuspend() => SetButtonEnable(false);

    void IStackScreen.OnResume() => SetButtonEnable(true);

    /// <summary>
    /// The play button pays the fee or starts the match only once the screen has settled: the button
    /// before it on the way here sits in the same place, and a double click's second click would land on it.
    /// </summary>
    void IStackScreen.OnSettled()
    {
        if (inputKeyEnable && btPlay != null)
            btPlay.button_state = MyButton.ButtonState.NORMAL;
    }

    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (inputKeyEnable)
            Back();
    }

    public void SetButtonEnable(bool enable)
    {
        if (enable)
        {
            RefreshCoins();
            UpdateMovieState();
        }
        inputKeyEnable = enable;
        var state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        foreach (var b in new[] { btBuyCoin, btBack })
            if (b != null)
                b.button_state = state;
        // The play button waits for the screen to settle (OnSettled).
        if (btPlay != null)
        {
            btPlay.button_state = MyButton.ButtonState.DISABLE;
            btPlay.isClicked = false;
        }
        if (!enable && btMovie != null)
            btMovie.button_state = MyButton.ButtonState.DISABLE;
    }

    /// <summary>The host video's readiness on the video button.</summary>
    public void UpdateMovieState()
    {
        if (btMovie == null)
            return;
        btMovie.button_state = AndroidHostInteract.IsHostAdsReady() && inputKeyEnable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
    }

    /// <summary>The "addCoins" message: the balance changed.</summary>
    public void addCoins() => RefreshCoins();

    private void RefreshCoins()
    {
        if (textCoin != null)
            textCoin.Text = GameRule.GetCoinString(GameData.readPlayerSumCoin());
    }

    protected override void Update()
    {
        if (ObjectButton is { ActiveSelf: true })
        {
            _movieTimer += World.Time.UnscaledDeltaTime;
            if (_movieTimer >= TimeUpdate)
            {
                _movieTimer = 0f;
                UpdateMovieState();
            }
        }
        if (ScreenInput.Consume(btMovie))
            AndroidHostInteract.PlayHostAds();
        if (coinChange)
        {
            RefreshCoins();
            coinChange = false;
        }
        if (ScreenInput.Consume(btBuyCoin))
        {
            SetButtonEnable(false);
            Hide();
            UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.UI_TOUR_INFO);
            AD.ins.ButtonClickAD();
            return;
        }
        if (ScreenInput.Consume(btBack))
        {
            Back();
            return;
        }
        if (ScreenInput.Consume(btPlay))
            PlayPressed();
    }

    /// <summary>Back to the tournament choice; a tournament under way is kept.</summary>
    public void Back()
    {
        AD.ins.ButtonClickAD();
        SetButtonEnable(false);
        int t = SelectedTournament();
        // A first round is not saved here, and a mid-match save is left alone. For example, a 1000
        // event at counter 2 with nothing saved gets its round and draw written, while at counter
        // 1 it does not.
        if (IsPastFirstRound && GameData.readWorldTourSaveState(t) != GameData.TOUR_SAVE_MATCH)
            SaveCurrentMatchInfo();
        GameData.Save();
        Hide();
        CareerNavigation.TournamentChoice();
    }

    public void PlayPressed()
    {
        AD.ins.ButtonClickAD();
        // By the time this returns, any fee has been taken and any entry points given, so it must
        // run once per press.
        var result = Play();
        switch (result)
        {
            // An interrupted match goes straight to the court scene through the loading overlay;
            // the cases below go through the serve-ready scene.
            case PlayResult.ResumeMatch:
                Hide();
                UILoadingOverlay.current?.Show();
                World.Resources.UnloadUnused();
                GameControl.LoadCurrentApplication(UI_Loading.LoadScene.hardcourt);
                break;
            case PlayResult.NextRound:
            case PlayResult.FirstRoundPaid:
            case PlayResult.Entered:
                Hide();
                World.Scenes.Load(UI_ServeReady.SceneName);
                break;
            // Play took no coins in this case, so the player can come back from the coin screen
            // and press again.
            case PlayResult.NotEnoughCoins:
                SetButtonEnable(false);
                Hide();
                UI_BuyCoin_Creator.Open(UI_buyCoin.WhichCall.UI_TOUR_INFO);
                break;
        }
    }

    /// <summary>Going away keeps the round under way: recorded here, written by the pause's one save.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (IsPastFirstRound && GameData.readWorldTourSaveState(SelectedTournament()) == GameData.TOUR_SAVE_NOTHING)
            SaveCurrentMatchInfo();
    }
}
