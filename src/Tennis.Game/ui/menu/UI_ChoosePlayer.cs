/*
 * Builds and runs the screen on which a gender and a character are picked, then hands over to the
 * next screen. The creator keeps the caller's purpose while the screen is opened, then passes it
 * with itself to the screen's Show, which sets up the carousel and the gender buttons from the
 * saved gender. From then on Update polls the buttons, taking at most one action a frame, until
 * next makes Choose write the choice to GameData and swap screens. The shown gender is static but
 * lives in a per-context state object, not in the screen, so Show has to load it again at each
 * opening.
 */
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The character choice: men or women, a carousel of 32 characters, and next for Quick Play or the tour.</summary>
public sealed class UI_ChoosePlayer : MonoInstance<UI_ChoosePlayer>, IUIScreen, IStackedScreen
{
    public enum WhichCall { QuickPlay = 0, WorldTour = 1 }

    public const string ResourcePath = "UI/ChoosePlayer";

    /// <summary>Which gender the carousel shows; the saved one when the screen opens (men for a new player).</summary>
    public static ref bool showMale => ref S.showMale;

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As checks no type, so this slot must hold nothing but a State. An empty slot
        // gives null and falls through to Fresh.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    /// <summary>
    /// Serves both the first read in a context and ResetStatics, so the two start from the same
    /// values.
    /// </summary>
    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal bool showMale;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            showMale = true;
        }
    }

    public WhichCall whichCall;
    public MyButton? btBack;
    public MyButton? btMale;
    public MyButton? btFemale;
    public MyButton? btLeft;
    public MyButton? btRight;
    public MyButton? btNext;
    public ScreenLabel? chosenName;
    public UI_ChoosePlayerList? playerList;
    public UI_Choose_Player_Creator? creator;
    public readonly ScreenInput input = new();

    /// <summary>
    /// The choice the label shows, as the number worked out in Update. Those numbers start at 0, so
    /// -1 matches none and the first Update writes the label.
    /// </summary>
    private int _shownChoice = -1;

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    /// <summary>
    /// Only lays the screen out; the cards, the marked gender and the name line are filled in by
    /// Show and Update.
    /// </summary>
    private static SceneObject Build()
    {
        var root = new SceneObject("ChoosePlayer");
        var s = root.AddComponent<UI_ChoosePlayer>();
        ScreenInput.Title(s.Owner, "选择你的球员", 12f);
        s.btBack = ScreenInput.BackIcon(root, 14f);
        // The pair sits evenly about x = 400 with a gap of 12: this one spans 274 to 394, the
        // other 406 to 526.
        s.btMale = ChoiceButton.Create(root, "Male", "男子", 400f - 126f, 358f, 120f, 42f, 13f);
        s.btFemale = ChoiceButton.Create(root, "Female", "女子", 400f + 6f, 358f, 120f, 42f, 13f);
        s.playerList = UI_ChoosePlayerList.Build(root, 80f, 112f, 640f, 234f);
        s.btLeft = UiTheme.CreateIconButton(root, "Left", MenuArt.LeftPath, MenuArt.LeftPressedPath, 24f, 207f, 14f);
        s.btRight = UiTheme.CreateIconButton(root, "Right", MenuArt.RightPath, MenuArt.RightPressedPath, 800f - 24f - UiTheme.IconButtonSize, 207f, 14f);
        s.chosenName = UiTheme.CreateLabel(root, "ChosenName", "", 400f, 92f, 12f, UiTheme.BodyTextSize, UiTheme.TextDim);
        s.btNext = UiTheme.CreateButton(root, "Next", "下一步", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, 20f, z: 14f);
        s.input.Add(s.btBack, s.btMale, s.btFemale, s.btLeft, s.btRight, s.btNext);
        return root;
    }

    public void Show(WhichCall currentCall, UI_Choose_Player_Creator? owner)
    {
        whichCall = currentCall;
        creator = owner;
        // Replaces whatever gender an earlier visit left in the static, so a switch that was never
        // confirmed with next is forgotten. It must come before the list and the gender buttons
        // are shown, as both take their state from it.
        showMale = GameData.readIsBoyPlaying();
        Owner.SetActiveRecursively(true);
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        playerList?.Show(showMale);
        ShowGender();
        SetButtonEnable(true);
    }

    public void Hide() => StackedScreenCreator<UI_ChoosePlayer>.Hide(creator, this);

    public void Teardown()
    {
        // Input goes off before the cards are destroyed, so that Update returns early and does not
        // ask an emptied list for its choice.
        SetButtonEnable(false);
        playerList?.DestroyItems();
    }

    public void Back()
    {
        // Update has checked this already; the test is for other callers, so that a back during a
        // screen change does not open the main menu.
        if (!input.Enabled)
            return;
        Hide();
        UI_Control.instance?.uiMainMenu?.show();
    }

    /// <summary>
    /// The carousel is switched separately from the buttons in input, so the two must change
    /// together or one would still take presses.
    /// </summary>
    public void SetButtonEnable(bool enable)
    {
        input.SetEnable(enable);
        playerList?.SetButtonEnable(enable);
    }

    private void ShowGender()
    {
        ChoiceButton.Select(btMale, showMale);
        ChoiceButton.Select(btFemale, !showMale);
    }

    protected override void Update()
    {
        if (!input.Enabled || playerList == null)
            return;
        // The line is rebuilt only when the choice changes: no string per frame.
        int chosen = playerList.ChosenRoster * 2 + (showMale ? 1 : 0);
        // Roster 5 gives 11 for men and 10 for women, so a change of either roster or gender
        // changes the number.
        if (chosenName != null && chosen != _shownChoice)
        {
            _shownChoice = chosen;
            chosenName.Text = "已选择: " + ChoosePlayerItem.RosterName(showMale, playerList.ChosenRoster);
        }
        // The press is consumed before the gender is compared, so pressing the gender already
        // shown uses the press up and changes nothing.
        if (ScreenInput.Consume(btMale) && !showMale)
        {
            showMale = true;
            playerList.ShowMale();
            ShowGender();
        }
        else if (ScreenInput.Consume(btFemale) && showMale)
        {
            showMale = false;
            playerList.ShowFemale();
            ShowGender();
        }
        else if (ScreenInput.Arrows(btLeft, btRight, playerList.ClickedNextTexture))
        {
            // The carousel moves one card.
        }
        else if (ScreenInput.Consume(btNext))
        {
            Choose();
        }
        else if (ScreenInput.Consume(btBack))
        {
            Back();
        }
    }

    private void Choose()
    {
        // Update has already returned if the list is null. The roster is read here, before Hide
        // can tear the cards down.
        int roster = playerList!.ChosenRoster;
        GameData.saveIsBoyPlaying(showMale ? 1 : -1);
        GameData.saveHasChoosePlayer(1);
        GameData.saveChooseWhichPlayer(roster);
        // Runs after the new choice is stored and before Save, so anything it changes goes into
        // the same save.
        GameData.ScoresSystemRanking();
        GameData.Save();
        // Copied to locals so that the steps after Hide in the callback do not depend on this
        // screen's fields or on the static instance.
        var call = whichCall;
        var ctrl = UI_Control.instance;
        ScreenStacks.Swap(() =>
        {
            Hide();
            if (call == WhichCall.QuickPlay)
                ctrl?.uiSelectPlayer?.Show();
            else
                ctrl?.uiChooseSet?.Show();
        });
    }
}

/// <summary>Opens the character choice behind the loading overlay.</summary>
public sealed class UI_Choose_Player_Creator : StackedScreenCreator<UI_ChoosePlayer>
{
    private UI_ChoosePlayer.WhichCall _call;

    public override string ResourcePath => UI_ChoosePlayer.ResourcePath;

    public void Show(UI_ChoosePlayer.WhichCall currentCall)
    {
        // Must be set before Open, because ShowScreen reads it once the screen is there.
        _call = currentCall;
        Open();
    }

    protected override void ShowScreen(UI_ChoosePlayer screen) => screen.Show(_call, this);
}
