// Written by tools/state_convert: run it again rather than editing by hand.
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The match folder's state in one context: each type's state object, made on its first use.</summary>
public sealed class MatchState
{
    internal const int Slot = 1;

    /// <summary>The one of the context this thread runs in.</summary>
    internal static MatchState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<MatchState>(EngineContext.Current.Parts[Slot] ??= new MatchState());
    }

    internal DeviceStrokes.State? DeviceStrokes;
    internal GameControl.State? GameControl;
    internal GameInning.State? GameInning;
    internal GameLogic.State? GameLogic;
    internal GameRule.State? GameRule;
    internal GameState.State? GameState;
    internal GlobalDefine.State? GlobalDefine;
    internal GroundCollisionPlane001.State? GroundCollisionPlane001;
    internal MatchEvents.State? MatchEvents;
    internal MatchStatistics.State? MatchStatistics;
    internal Planenet1.State? Planenet1;
    internal Planenet2.State? Planenet2;
    internal Playing_UI.State? Playing_UI;
    internal PointRecorder.State? PointRecorder;
    internal ReplayPlayer.State? ReplayPlayer;
    internal TennisScript.State? TennisScript;
    internal TennisState.State? TennisState;
    internal UI_Playing_Controller.State? UI_Playing_Controller;
}
