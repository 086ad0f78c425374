using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The first-time lesson inside the first match: a line of text and a moving mouse hint for each step
/// (stop the camera, toss, serve with an upward drag, return with an upward drag, slice with a downward
/// drag, start the match). While a drag is awaited the game's clock stands still; the right gesture is
/// handed to the rally driver and the clock runs again. Escape offers to skip the lesson.
/// </summary>
public sealed class Trainning_UI : MonoInstance<Trainning_UI>, IUIScreen
{
    public const string ResourcePath = "UI/Trainning_UI";

    public enum TranningStep
    {
        step1_ShowStopWords = 0, step2_StopWalking = 1, step3_Serve_ThrowTennis = 2, step4_Serve_HitTennis = 3,
        step5_MoveUp = 4, step6_MoveDown = 5, step7_Finish = 6, NULL = 7,
    }

    public const int stepNumber = 7;

    public static ref TranningStep currentState => ref S.currentState;

    public static readonly string[] words =
    {
        "",
        "您可以点击任意位置以停止相机移动.",
        "发球第一步：轻击任意位置投球",
        "发球的第二步：向你想击球的方向轻击.",
        "向上轻划击球.",
        "向下轻划切球.",
        "点击任意位置开始比赛.",
    };

    /// <summary>What the mouse does for each step on the desktop (shown under the step's text).</summary>
    public static readonly string[] mouseWords =
    {
        "",
        "单击鼠标左键",
        "单击鼠标左键（或按空格键）",
        "按住鼠标左键向上拖动，再松开",
        "按住鼠标左键向上拖动，再松开",
        "按住鼠标左键向下拖动，再松开（或按空格键）",
        "单击鼠标左键（或按空格键）",
    };

    public UI_Playing_Controller? uiPlayCtrl;
    public UI_Tranning_Creator? uiTranning;
    public SceneObject? objectBackground, objectWordsPanel, objectTouch, objectRing;
    public SceneObject? objectMoveUp_serve, objectFingerUp_serve, objectMoveUp_hit, objectFingerUp_Hit, objectMoveDown, objectFingerDown;
    public ScreenLabel? showWords, showMouseWords, showSkipHint;
    public TrainingSkip? skip;

    public Vector3 fingerUpServeStartPos, fingerUpServeEndPos, fingerUpHitStartPos, fingerUpHitEndPos, fingerDownStartPos, fingerDownEndPos;

    public Vector2 touchStartPosition, touchEndPosition;
    public bool touchEnd;

    /// <summary>The lesson has reached its first serve: from then on a decided point ends it.</summary>
    private bool _serving;
    private bool _over;

    protected override void Awake()
    {
        base.Awake();
        currentState = TranningStep.NULL;
        // Every lesson counts its returns from the first.
        GroundCollisionPlane001.tranningNum = 0;
    }

    protected override void Start()
    {
        StartCurrentStep(TranningStep.step2_StopWalking);
        if (objectFingerUp_serve != null)
        {
            fingerUpServeStartPos = objectFingerUp_serve.LocalPosition;
            fingerUpServeEndPos = fingerUpServeStartPos - new Vector3(0.1f, 0f, 0f);
        }
        if (objectFingerUp_Hit != null)
        {
            fingerUpHitStartPos = objectFingerUp_Hit.LocalPosition;
            fingerUpHitEndPos = fingerUpHitStartPos + new Vector3(0.15f, 0f, 0f);
        }
        if (objectFingerDown != null)
        {
            fingerDownStartPos = objectFingerDown.LocalPosition;
            fingerDownEndPos = fingerDownStartPos - new Vector3(0f, 0.25f, 0f);
        }
    }

    public void Show(UI_Playing_Controller? uiPlayCtrl1, UI_Tranning_Creator? uiTranning1)
    {
        uiPlayCtrl = uiPlayCtrl1;
        uiTranning = uiTranning1;
        ShowFrame();
    }

    /// <summary>Only the frame: the text strip and the skip hint, every hint hidden.</summary>
    private void ShowFrame()
    {
        for (int i = 0; i < Owner.Children.Count; i++)
            Owner.Children[i].SetActive(false);
        Owner.SetActive(true);
        objectBackground?.SetActive(true);
        showWords?.Owner.SetActive(true);
        showSkipHint?.Owner.SetActive(true);
    }

    public void StopLastStep()
    {
        Owner.SetActive(false);
        ShowFrame();
        StopAllRoutines();
    }

    /// <summary>Every child hidden but the text strip's background.</summary>
    public void HideChildren()
    {
        for (int i = 0; i < Owner.Children.Count; i++)
            Owner.Children[i].SetActive(false);
        Owner.SetActive(true);
        objectBackground?.SetActive(true);
        showSkipHint?.Owner.SetActive(true);
    }

    public void Hide() => uiTranning?.Hide();

    public void SetButtonEnable(bool enable) => skip?.SetButtonEnable(enable);

    /// <summary>Puts every static field back to its start-up value.</summary>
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
        internal TranningStep currentState;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            currentState = TranningStep.NULL;
        }
    }

    public void StartCurrentStep(TranningStep currentStep)
    {
        currentState = currentStep;
        Log.Info($"tutorial: {currentStep} at frame {World.Time.FrameCount}");
        switch (currentStep)
        {
            case TranningStep.step2_StopWalking:
                StartRoutine(ShowStopWalking());
                break;
            case TranningStep.step3_Serve_ThrowTennis:
                _serving = true;
                ShowText(2);
                ShowHint(objectTouch);
                PlayTouchHints();
                break;
            case TranningStep.step4_Serve_HitTennis:
                ShowText(3);
                ShowHint(objectMoveUp_serve);
                break;
            case TranningStep.step5_MoveUp:
                ShowText(4);
                ShowHint(objectMoveUp_hit);
                World.Time.TimeScale = 0f;
                break;
            case TranningStep.step6_MoveDown:
                ShowText(5);
                ShowHint(objectMoveDown);
                World.Time.TimeScale = 0f;
                break;
            case TranningStep.step7_Finish:
                ShowText(6);
                ShowHint(null);
                World.Time.TimeScale = 0f;
                break;
        }
    }

    private IEnumerator ShowStopWalking()
    {
        yield return Wait.Seconds(0.5f);
        ShowText(1);
        ShowHint(objectTouch);
        PlayTouchHints();
    }

    private static void PlayTouchHints()
    {
        var ani = Tranning_Ani.AniInstance;
        ani?.PlayAnimation(Tranning_Ani.TranningAni.FingerTouch);
        ani?.PlayAnimation(Tranning_Ani.TranningAni.FingerRingAni);
    }

    private void ShowText(int index)
    {
        objectWordsPanel?.SetActive(true);
        showWords?.Owner.SetActive(true);
        if (showWords != null)
            showWords.Text = words[index];
        _wordsIndex = index;
        _wordsDevice = World.Input.LastDevice;
        if (showMouseWords != null)
        {
            showMouseWords.Owner.SetActive(true);
            showMouseWords.Text = InputHints.Lesson(index);
        }
        if (showSkipHint != null)
            showSkipHint.Text = InputHints.SkipLesson;
    }

    /// <summary>Shows one hint (or none) and hides the others.</summary>
    private void ShowHint(SceneObject? hint)
    {
        void Set(SceneObject? o) => o?.SetActiveRecursively(o == hint);
        Set(objectTouch);
        Set(objectMoveUp_serve);
        Set(objectMoveUp_hit);
        Set(objectMoveDown);
    }

    /// <summary>The step whose words are up, and the device they were written for.</summary>
    private int _wordsIndex = -1;
    private InputDevice _wordsDevice;

    protected override void Update()
    {
        if (_over)
            return;
        // Another device picked up: the words say what to do with it.
        if (_wordsIndex >= 0 && World.Input.LastDevice != _wordsDevice)
            ShowText(_wordsIndex);
        if (GameControl.gameOver && _serving)
        {
            DealWithTrainningOver();
            return;
        }
        if (skip != null && skip.IsOpen)
            return;
        // Not the pad's B: that is the slice the lesson asks for.
        if (MenuKeys.Pause)
        {
            skip?.Open();
            return;
        }

        bool gestureEnded = ReadGesture();
        switch (currentState)
        {
            case TranningStep.step3_Serve_ThrowTennis:
                if (gestureEnded)
                {
                    SignalGesture();
                    currentState = TranningStep.NULL;
                    StartRoutine(StartServeHit());
                }
                break;
            case TranningStep.step4_Serve_HitTennis:
                MoveFinger(objectFingerUp_serve, new Vector3(-0.0025f, 0.004f, 0f), fingerUpServeStartPos, p => p.X < fingerUpServeEndPos.X);
                if (gestureEnded && touchEndPosition.Y > touchStartPosition.Y)
                    Resume();
                break;
            case TranningStep.step5_MoveUp:
                MoveFinger(objectFingerUp_Hit, new Vector3(0.004f, 0.004f, 0f), fingerUpHitStartPos, p => p.X > fingerUpHitEndPos.X);
                if (gestureEnded && touchEndPosition.Y > touchStartPosition.Y)
                    Resume();
                break;
            case TranningStep.step6_MoveDown:
                MoveFinger(objectFingerDown, new Vector3(0f, -0.004f, 0f), fingerDownStartPos, p => p.Y < fingerDownEndPos.Y);
                if (gestureEnded && touchEndPosition.Y <= touchStartPosition.Y)
                {
                    HandSliceToRallyDriver();
                    Resume();
                }
                break;
            case TranningStep.step7_Finish:
                if (gestureEnded)
                    DealWithTrainningOver();
                break;
        }
    }

    /// <summary>True when a gesture ended this frame: the first touch lifted, or "Play" released (both ends zero).</summary>
    private bool ReadGesture()
    {
        var input = World.Input;
        touchEnd = false;
        if (input.TouchCount > 0)
        {
            var t = input.GetTouch(0);
            if (t.Phase == TouchPhase.Began)
                touchStartPosition = t.Position;
            else if (t.Phase == TouchPhase.Ended)
            {
                touchEndPosition = t.Position;
                touchEnd = true;
            }
        }
        else if (DeviceStrokes.Current == DeviceStrokes.Event.Ended)
        {
            // A stroke key or pad button: the swipe it stands for.
            touchStartPosition = DeviceStrokes.Start;
            touchEndPosition = DeviceStrokes.End;
            touchEnd = true;
        }
        else if (input.GetButtonUp(Input.PlayButton))
        {
            touchStartPosition = Vector2.Zero;
            touchEndPosition = Vector2.Zero;
            touchEnd = true;
        }
        return touchEnd;
    }

    private static void SignalGesture()
    {
        GameLogic.touchBegin = true;
        GameLogic.touchEnd = true;
    }

    /// <summary>
    /// The slice as the rally driver reads it. "Play" released gives no swipe at all, which the driver would
    /// play as a tap; a short downward drag from the middle of the window stands in for it, so the lesson's
    /// slice is a slice whichever way it is given.
    /// </summary>
    private void HandSliceToRallyDriver()
    {
        var start = touchStartPosition;
        var end = touchEndPosition;
        if (start == Vector2.Zero && end == Vector2.Zero)
        {
            var s = World.Screen;
            start = new Vector2(s.Width * 0.5f, s.Height * 0.5f);
            end = start - new Vector2(0f, s.Height * 0.2f);
        }
        GameLogic.fingerTouchTime = 1f;
        GameLogic.touchMovedPosition = end;
        GameLogic.touchStartPosition = start;
    }

    private void Resume()
    {
        SignalGesture();
        currentState = TranningStep.NULL;
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        HideChildren();
    }

    private IEnumerator StartServeHit()
    {
        yield return Wait.Seconds(0.5f);
        StartCurrentStep(TranningStep.step4_Serve_HitTennis);
        World.Time.TimeScale = 0f;
    }

    /// <summary>The hint moves a little every frame (the clock is stopped) and starts over at the end of its path.</summary>
    private static void MoveFinger(SceneObject? finger, Vector3 step, Vector3 start, Func<Vector3, bool> pastEnd)
    {
        if (finger == null)
            return;
        var p = finger.LocalPosition + step;
        finger.LocalPosition = pastEnd(p) ? start : p;
    }

    /// <summary>Ends the lesson: the flag is saved and the match chosen in the menus starts from its first serve.</summary>
    public void DealWithTrainningOver()
    {
        if (_over)
            return;
        _over = true;
        StopAllRoutines();
        skip?.Close();
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        GameData.saveHasTrainning(true);
        GameRule.SaveGameMode(GameRule.lastGameMode);
        // A fault of the lesson may still be waiting to repeat its serve; the real match must not get it.
        World.FindComponent<GroundCollisionPlane001>()?.CancelServeRetry();
        GameControl.gameOverSetPara();
        GameLogic.inputEnable = true;
        GameControl.InitGameParameter();
        GameState.SetGameState(GameState.gameState.GAME_BEGIN_SERVE);
        currentState = TranningStep.NULL;
        var ctrl = uiPlayCtrl;
        Hide();
        ctrl?.uiPlayingCreator?.Show(ctrl);
    }
}
