// Written by tools/state_convert: run it again rather than editing by hand.
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The ui folder's state in one context: each type's state object, made on its first use.</summary>
public sealed class UiState
{
    internal const int Slot = 4;

    /// <summary>The one of the context this thread runs in.</summary>
    internal static UiState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<UiState>(EngineContext.Current.Parts[Slot] ??= new UiState());
    }

    internal AudioControllerUI.State? AudioControllerUI;
    internal ButtonSounds.State? ButtonSounds;
    internal MatchStatisticsPanel.State? MatchStatisticsPanel;
    internal MenuFocus.State? MenuFocus;
    internal MenuKeys.State? MenuKeys;
    internal MyButton.State? MyButton;
    internal MyButton_Menu.State? MyButton_Menu;
    internal StyleDemoScene.State? StyleDemoScene;
    internal Trainning_UI.State? Trainning_UI;
    internal Tranning_Ani.State? Tranning_Ani;
    internal UILayout.State? UILayout;
    internal UILoadingOverlay.State? UILoadingOverlay;
    internal UI_ChoosePlayer.State? UI_ChoosePlayer;
    internal UI_Control.State? UI_Control;
    internal UI_GameLoading.State? UI_GameLoading;
    internal UI_Loading.State? UI_Loading;
    internal UI_MainMenu.State? UI_MainMenu;
}
