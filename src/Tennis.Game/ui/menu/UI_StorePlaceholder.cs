/*
 * Shows a notice in place of a shop and leads back to the screen that opened it. Show stores the
 * caller, then activates the tree and enables input; Update waits for either button or the back
 * key, closes the notice and uses the stored caller to pick the next screen. The return therefore
 * depends on the caller passed to the latest Show.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Where the store will be: says it is not open yet and goes back to whoever opened it.</summary>
public sealed class UI_StorePlaceholder : Component
{
    /// <summary>The screen the store returns to.</summary>
    public enum Caller { MAIN_MEANU = 0, WORLDTOUR = 1, QUICKPLAY_SELECT_PLAYER = 2, QUICKPLAY_SELECT_GROUND = 3 }

    public MyButton? btBack;
    public MyButton? btOk;
    public Caller caller;
    public readonly ScreenInput input = new();

    public static UI_StorePlaceholder Build(SceneObject parent)
    {
        var root = new SceneObject("UI_Store", parent);
        var store = root.AddComponent<UI_StorePlaceholder>();
        ScreenInput.Title(root, "商店", 12f);
        const float w = 420f, h = 200f;
        UiTheme.CreatePanel(root, "Panel", 400f - w * 0.5f, 120f, w, h, 10f);
        UiTheme.CreateLabel(root, "Text", "商店暂未开放", 400f, 270f, 12f, 26, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Hint", "球拍、服装和帽子即将上架", 400f, 230f, 12f, UiTheme.BodyTextSize, UiTheme.TextDim);
        store.btOk = UiTheme.CreateButton(root, "Ok", "返回", ButtonStyle.Primary, 400f - UiTheme.SmallButtonWidth * 0.5f, 140f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, 14f);
        store.btBack = ScreenInput.BackIcon(root, 14f);
        store.input.Add(store.btBack, store.btOk);
        return store;
    }

    public void Show(Caller from)
    {
        caller = from;
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        Owner.SetActiveRecursively(true);
        input.SetEnable(true);
    }

    protected override void Update()
    {
        if (!input.Enabled)
            return;
        // The single | evaluates both Consume calls even if the first returns true, so a press of
        // both buttons in one frame is consumed whole; || would skip btOk. BackPressed is read
        // only when neither button was pressed.
        if (ScreenInput.Consume(btBack) | ScreenInput.Consume(btOk) || input.BackPressed)
        {
            input.SetEnable(false);
            Owner.SetActive(false);
            var ctrl = UI_Control.instance;
            switch (caller)
            {
                case Caller.WORLDTOUR:
                    ctrl?.uiChooseSet?.Show();
                    break;
                case Caller.QUICKPLAY_SELECT_PLAYER:
                    ctrl?.uiQuickPlay?.Show();
                    break;
                case Caller.QUICKPLAY_SELECT_GROUND:
                    ctrl?.uiSelectGround?.Show();
                    break;
                // MAIN_MEANU has no case of its own and lands here, as would a value outside the
                // enum.
                default:
                    ctrl?.uiMainMenu?.show();
                    break;
            }
        }
    }
}
