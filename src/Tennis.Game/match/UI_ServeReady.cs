using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The screen before a tour match: both players' portraits and names, a ready button that tosses the
/// coin for the first serve, and a back button. Closing the window on it keeps the tournament resumable.
/// </summary>
public sealed class UI_ServeReady : MonoInstance<UI_ServeReady>
{
    public const string SceneName = "ServeReady";

    public MyButton? btReady;
    public MyButton? btBack;
    public ScreenTexture? TextureAI;
    public ScreenTexture? TexturePlayer;
    public ScreenLabel? playerName;
    public ScreenLabel? myName;
    public SceneObject? objectServe;
    public CoinRotate? coinRotate;

    protected override void Start() => Show();

    public void Show()
    {
        Owner.SetActiveRecursively(true);
        SetButtonEnable(true);
        AndroidHostInteract.showFeatureView(AndroidHostInteract.FeatureViewPosType.MIDDLE_LONG);
        objectServe?.SetActive(false);
        // The tournament stays saved with the round about to be played: a crash from here to the match's
        // result resumes this round, its fee already paid.
        bool man = GameData.readIsBoyPlaying();
        int i = GameData.readCurrentAINumber();
        int j = GameData.readChooseWhichPlayer();
        // Both faces in what they will wear on court (the opponent in its alternative kit on a clash).
        var (mine, theirs) = MatchSetup.Outfits(man);
        if (TextureAI != null && i >= 0 && i < AIPlayerInfo.RosterSize)
            TextureAI.Texture = World.Resources.LoadTexture(Portraits.PathOf(man, i, theirs));
        if (TexturePlayer != null && j >= 0 && j < AIPlayerInfo.RosterSize)
            TexturePlayer.Texture = World.Resources.LoadTexture(Portraits.PathOf(man, j, mine));
        var names = man ? AIPlayerInfo.AI_Man_Name : AIPlayerInfo.AI_Girl_Name;
        if (playerName != null && i >= 0 && i < names.Length)
            playerName.Text = names[i];
        if (myName != null && j >= 0 && j < names.Length)
            myName.Text = names[j];
    }

    public void Hide()
    {
        // The coin is built as an object of its own, not under this screen's root, so deactivating
        // the owner would not stop it.
        coinRotate?.Stop();
        AndroidHostInteract.hideFeatureView();
        SetButtonEnable(false);
        Owner.SetActive(false);
    }

    public void SetButtonEnable(bool enable)
    {
        if (btReady != null)
            btReady.button_state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
        if (btBack != null)
            btBack.button_state = enable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
    }

    protected override void Update()
    {
        if (btReady != null && btReady.isClicked)
        {
            btReady.isClicked = false;
            SetButtonEnable(false);
            coinRotate?.LetCoinRotate();
            return;
        }
        bool back = btBack != null && btBack.isClicked;
        if (back || (MenuKeys.Back && btBack?.button_state == MyButton.ButtonState.NORMAL))
        {
            if (btBack != null)
                btBack.isClicked = false;
            SaveCurrentMatchInfo();
            Hide();
            UI_Control.loadMainFirstUI = UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR_CONTINUE_NEXT_MATCH;
            GameControl.LoadCurrentApplication(UI_Loading.LoadScene.mainMenu);
        }
    }

    // Recorded only: the pause writes the saved data once, after every screen has recorded its part.
    protected override void OnApplicationPause(bool paused) => SaveCurrentMatchInfo();

    /// <summary>Keeps the tournament resumable: its round, the opponent and the whole draw.</summary>
    public static void SaveCurrentMatchInfo()
    {
        int t = GameData.readWorldTourMode();
        // Valid tournaments are 0 to worldTourNumber - 1; for any other number nothing is written.
        if (t < 0 || t >= GlobalDefine.worldTourNumber)
            return;
        // Only -1 is replaced. A state of 1, as kept for a match in progress, survives, while the
        // round and draw are saved in either case.
        if (GameData.readWorldTourSaveState(t) == -1)
            GameData.saveWorldTourSaveState(t, 0);
        UI_TourInfo.SaveRoundAndDraw(t);
    }

    /// <summary>The serve-ready scene: a dark stage with the coin in front of the camera, and the screen over it.</summary>
    public static void BuildScene()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = UiTheme.PanelBottom;
        cam.FieldOfView = 40f;
        Camera.Main = cam;
        new SceneObject("Light").AddComponent<Light>().Direction = Vector3.Normalize(new Vector3(0.3f, -0.6f, 1f));

        var coinObj = CoinRotate.BuildCoin("Coin", UiTheme.Accent, UiTheme.DangerTop);
        // Far enough that its whole flight (about 6.7 units up) stays in view.
        coinObj.Position = new Vector3(0f, -2.9f, 20f);
        coinObj.LocalScale = new Vector3(2.6f);
        coinObj.EulerAngles = new Vector3(0f, 0f, 180f);
        var coin = coinObj.AddComponent<CoinRotate>();

        var root = new SceneObject("UI_ServeReady");
        var screen = root.AddComponent<UI_ServeReady>();
        screen.coinRotate = coin;
        UiTheme.CreatePanel(root, "PlayerPanel", 40f, 150f, 220f, 260f, 2f);
        UiTheme.CreatePanel(root, "OpponentPanel", 540f, 150f, 220f, 260f, 2f);
        screen.TexturePlayer = UiTheme.CreateImage(root, "PlayerFace", null, 86f, 230f, 128f, 128f, 3f, keepAspect: true);
        screen.TextureAI = UiTheme.CreateImage(root, "OpponentFace", null, 586f, 230f, 128f, 128f, 3f, keepAspect: true);
        UiTheme.CreateLabel(root, "YouTitle", "你", 150f, 386f, 3f, UiTheme.BodyTextSize, UiTheme.TextDim);
        UiTheme.CreateLabel(root, "OpponentTitle", "对手", 650f, 386f, 3f, UiTheme.BodyTextSize, UiTheme.TextDim);
        screen.myName = UiTheme.CreateLabel(root, "MyName", "", 150f, 196f, 3f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        screen.playerName = UiTheme.CreateLabel(root, "OpponentName", "", 650f, 196f, 3f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Versus", "VS", 400f, 410f, 3f, UiTheme.TitleSize, UiTheme.TextGold, bold: true);
        UiTheme.CreateLabel(root, "Hint", "掷硬币决定谁先发球", 400f, 370f, 3f, UiTheme.BodyTextSize, UiTheme.TextDim);
        screen.btReady = UiTheme.CreateButton(root, "Ready", "准备", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, 40f, z: 4f);
        screen.btBack = UiTheme.CreateIconButton(root, "Back", UiTheme.BackPath, UiTheme.BackPressedPath, 14f, 480f - 14f - UiTheme.IconButtonSize, 4f);
        var marker = UiTheme.CreateLabel(root, "ServeMarker", "发球", 0f, 0f, 6f, UiTheme.ButtonTextSize, UiTheme.Accent, bold: true);
        coin.objectServe = marker.Owner;
        screen.objectServe = marker.Owner;
        // The marker's anchor is a fraction of the screen: under the side that serves first.
        coin.servePositionYou = new Vector3(150f / 800f, 0.36f, 6f);
        coin.servePositionNot = new Vector3(650f / 800f, 0.36f, 6f);
        coin.onStartGame = () =>
        {
            screen.Hide();
            World.Resources.UnloadUnused();
            GameControl.LoadCurrentApplication(UI_Loading.LoadScene.hardcourt);
        };
    }
}
