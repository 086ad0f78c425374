/*
 * Moves a knob between two ends of a track and keeps a saved yes/no option in step with it. Build
 * lays out the parts, and Init then places the knob from the saved option. Each frame, Update
 * takes a press from the focus button or the first touch and leads both to Release, which saves
 * the opposite value and sets runTrigger. From then on Run moves the knob until it reaches its
 * end, where the face and label change. Input is ignored until the owner sets inputEnable.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A slide switch: the knob follows a drag along its track and, on release, the option toggles and the
/// knob runs to the new side (right is on). A tap toggles it too.
/// </summary>
public sealed class UI_MoveTheButton : Component
{
    /// <summary>
    /// Picks the saved option that IsOn reads and Release writes. NULL reads as off and saves
    /// nothing.
    /// </summary>
    public enum buttonType { NULL = 0, TheBreak = 1, TheMusic = 2, TheSound = 3, TheLandingMarker = 4, TheTimingMark = 5 }

    /// <summary>
    /// Follows one touch. Only a touch that begins on the track or knob leaves NULL, so moves and
    /// releases of a touch begun elsewhere do nothing.
    /// </summary>
    public enum buttonState { NULL = 0, TouchBegin = 1, TouchMove = 2, TouchEnd = 3 }

    public const float TrackWidth = 96f;
    public const float TrackHeight = 36f;
    public const float KnobSize = 32f;

    /// <summary>Knob positions (fractions of the screen width) at the off and on ends.</summary>
    public float minXvalue = 0.673f;
    /// <summary>
    /// Build replaces both ends from the track's place: a track at x = 400 gives 402 / 800 = 0.5025
    /// and 462 / 800 = 0.5775.
    /// </summary>
    public float maxXvalue = 0.8f;

    /// <summary>Screen widths per second.</summary>
    public float runSpeed = 1.5f;

    public buttonType currentType;
    public buttonState currentState;
    /// <summary>
    /// True while the knob is running. Run clears it on arrival and Init clears it at once;
    /// meanwhile presses of the focus button are dropped.
    /// </summary>
    public bool runTrigger;
    public bool runRight;
    public bool inputEnable;

    /// <summary>The touch area (the track).</summary>
    public ScreenTexture? guiMyButton;

    /// <summary>The switch as the focus sees it: pressed, it toggles.</summary>
    public MyButton? focusButton;

    /// <summary>The knob.</summary>
    public ScreenTexture? guiTextureDes;

    public ScreenLabel? guiOn;
    public ScreenLabel? guiOff;

    /// <summary>Track faces: on and off.</summary>
    public Texture? trackOn;
    public Texture? trackOff;

    /// <summary>
    /// Takes x and y on the 800-wide layout. The switch comes out with the off face and the knob at
    /// the left whatever the saved option is, so Init has to be called before it is shown.
    /// </summary>
    public static UI_MoveTheButton Build(SceneObject parent, string name, buttonType type, float x, float y, float z)
    {
        var root = new SceneObject(name, parent);
        var sw = root.AddComponent<UI_MoveTheButton>();
        sw.currentType = type;
        var res = World.Resources;
        sw.trackOn = UiTheme.ButtonFace(res, ButtonStyle.Primary, TrackWidth, TrackHeight, pressed: true);
        sw.trackOff = UiTheme.ButtonFace(res, ButtonStyle.Disabled, TrackWidth, TrackHeight, pressed: false);
        sw.guiMyButton = UiTheme.CreateImage(root, "Track", sw.trackOff, x, y, TrackWidth, TrackHeight, z);
        // The keys and pads reach the switch through a bare button over its track; the touches it reads itself.
        var hit = UiTheme.Place(root, "FocusArea", x, y, z);
        // No texture is set here; the inset alone gives the focus button the size of the track.
        hit.AddComponent<ScreenTexture>().PixelInset = new ScreenRect(0f, 0f, TrackWidth, TrackHeight);
        sw.focusButton = hit.AddComponent<MyButton>();
        sw.focusButton.focusOnly = true;
        sw.focusButton.button_actived_type = MyButton.ButtonActiveType.NONE;
        // The gap that centres the knob in the track's height, (36 - 32) / 2 = 2, is also kept at
        // both ends, which leaves the knob 96 - 4 - 32 = 60 units of travel.
        float inset = (TrackHeight - KnobSize) * 0.5f;
        sw.minXvalue = (x + inset) / 800f;
        sw.maxXvalue = (x + TrackWidth - inset - KnobSize) / 800f;
        sw.guiTextureDes = UiTheme.CreateImage(root, "Knob", res.LoadTexture(MenuArt.KnobPath), x + inset, y + inset + 1f, KnobSize, KnobSize, z + 1f, keepAspect: true);
        // Both labels stand on the same spot, so ShowSide must keep just one of them active.
        sw.guiOn = UiTheme.CreateLabel(root, "On", "开", x + TrackWidth + 14f, y + TrackHeight * 0.5f, z, UiTheme.BodyTextSize, UiTheme.Accent, TextAnchor.MiddleLeft, bold: true);
        sw.guiOff = UiTheme.CreateLabel(root, "Off", "关", x + TrackWidth + 14f, y + TrackHeight * 0.5f, z, UiTheme.BodyTextSize, UiTheme.TextDim, TextAnchor.MiddleLeft, bold: true);
        return sw;
    }

    /// <summary>
    /// Read from the saved data on each call, with no copy kept here, so after Release has saved it
    /// already gives the new side while the knob is still on its way.
    /// </summary>
    public bool IsOn => currentType switch
    {
        buttonType.TheBreak => GameData.readIsTieBreak(),
        buttonType.TheMusic => GameData.readMusic(),
        buttonType.TheSound => GameData.readSound(),
        buttonType.TheLandingMarker => GameData.readLandingMarker(),
        buttonType.TheTimingMark => GameData.readTimingMark(),
        _ => false,
    };

    public float KnobX => guiTextureDes?.Owner.Position.X ?? 0f;

    /// <summary>Puts the knob on the side of the saved option.</summary>
    public void Init()
    {
        // Stops a run in progress first; otherwise the next Update would carry the knob away from
        // the side set here.
        runTrigger = false;
        currentState = buttonState.NULL;
        bool on = IsOn;
        SetKnob(on ? maxXvalue : minXvalue);
        ShowSide(on);
    }

    private void SetKnob(float x)
    {
        if (guiTextureDes != null)
            guiTextureDes.Owner.Position = guiTextureDes.Owner.Position with { X = x };
    }

    /// <summary>
    /// Sets labels and track face together. Run calls it only on arrival, so during a drag or a run
    /// they still show the old side.
    /// </summary>
    private void ShowSide(bool on)
    {
        guiOn?.Owner.SetActive(on);
        guiOff?.Owner.SetActive(!on);
        if (guiMyButton != null)
            guiMyButton.Texture = on ? trackOn : trackOff;
    }

    protected override void Update()
    {
        if (focusButton != null)
        {
            // Written every frame from inputEnable, so the owner only has to change that flag.
            focusButton.button_state = inputEnable ? MyButton.ButtonState.NORMAL : MyButton.ButtonState.DISABLE;
            // Consume comes first in the test, so it is called even when input is off or the knob
            // is running, and a press made then does not wait to toggle the switch later.
            if (ScreenInput.Consume(focusButton) && inputEnable && !runTrigger)
                Release();
        }
        if (inputEnable && guiMyButton != null && guiTextureDes != null && World.Input.TouchCount > 0)
            HandleTouch(World.Input.GetTouch(0));
        // Outside the inputEnable test, so a run already started still reaches its end after input
        // is turned off. A Release earlier in this same Update gets its first step here.
        if (runTrigger)
            Run(World.Time.UnscaledDeltaTime);
    }

    private void HandleTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // The knob's own rectangle counts too: it overhangs the track a little.
                if (guiMyButton!.GetScreenRect().Contains(touch.Position.X, touch.Position.Y)
                    || guiTextureDes!.GetScreenRect().Contains(touch.Position.X, touch.Position.Y))
                    currentState = buttonState.TouchBegin;
                break;
            case TouchPhase.Moved:
                // The state advances before the next test, so the first movement of a drag already
                // shifts the knob.
                if (currentState == buttonState.TouchBegin)
                    currentState = buttonState.TouchMove;
                // Movement is divided by the DPI to ignore jitter alike on all screens: at 160 DPI
                // a step must be longer than 0.16 pixels.
                if (currentState == buttonState.TouchMove && touch.DeltaPosition.Length() / GlobalDefine.GetDPI() > 0.001f)
                {
                    // The knob travels at twice the finger's speed: 8 pixels on an 800-pixel
                    // screen move it by 0.02 of the width. The clamp below holds it on the track.
                    float x = KnobX + 2f * (touch.DeltaPosition.X / World.Screen.Width);
                    SetKnob(Math.Clamp(x, minXvalue, maxXvalue));
                }
                break;
            case TouchPhase.Ended:
                // The distance dragged does not matter: a tap and a drag both toggle the saved
                // option, even if the knob was brought back to where it started.
                if (currentState is buttonState.TouchBegin or buttonState.TouchMove or buttonState.TouchEnd)
                    Release();
                currentState = buttonState.NULL;
                break;
            case TouchPhase.Canceled:
                // Taken away, not released: the knob goes back to the saved side.
                if (currentState != buttonState.NULL)
                    Init();
                break;
        }
    }

    /// <summary>Toggles the option and starts the knob's run to the new side.</summary>
    public void Release()
    {
        // Read before anything is saved, since the run's direction and the value to save both come
        // from the old side.
        bool on = IsOn;
        runRight = !on;
        runTrigger = true;
        switch (currentType)
        {
            case buttonType.TheBreak:
                // The first three options are saved as numbers, 1 for on and -1 for off; the last
                // two take a bool.
                GameData.saveIsTieBreak(on ? -1 : 1);
                break;
            case buttonType.TheMusic:
                GameData.saveMusic(on ? -1 : 1);
                var board = AudioControllerUI.instance;
                // Music is the one option applied here as well as saved: the menu track stops or
                // starts at once.
                if (on)
                    board?.audioMenu?.Stop();
                else
                    board?.PlaySound(AudioNameUI.MainMenu);
                break;
            case buttonType.TheSound:
                GameData.saveSound(on ? -1 : 1);
                break;
            case buttonType.TheLandingMarker:
                GameData.saveLandingMarker(!on);
                break;
            case buttonType.TheTimingMark:
                GameData.saveTimingMark(!on);
                break;
        }
    }

    private void Run(float dt)
    {
        // At 1.5 widths a second and a 1/60 s frame, a step is 0.025, so the 60 / 800 = 0.075 of a
        // full run takes about three frames. Unscaled time keeps it independent of the game's time
        // scale.
        float x = KnobX + (runRight ? 1f : -1f) * runSpeed * dt;
        // Reaching or passing the end counts as arrival, and the knob is set to the exact end, so
        // a long frame cannot push it off the track.
        if (runRight && x >= maxXvalue)
        {
            SetKnob(maxXvalue);
            runTrigger = false;
            ShowSide(true);
        }
        else if (!runRight && x <= minXvalue)
        {
            SetKnob(minXvalue);
            runTrigger = false;
            ShowSide(false);
        }
        else
        {
            SetKnob(x);
        }
    }
}
