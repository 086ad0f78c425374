// Written by tools/state_convert: run it again rather than editing by hand.
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The career folder's state in one context: each type's state object, made on its first use.</summary>
public sealed class CareerState
{
    internal const int Slot = 3;

    /// <summary>The one of the context this thread runs in.</summary>
    internal static CareerState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<CareerState>(EngineContext.Current.Parts[Slot] ??= new CareerState());
    }

    internal CareerNavigation.State? CareerNavigation;
    internal GameData.State? GameData;
    internal MatchHistory.State? MatchHistory;
    internal UI_ProcessShow.State? UI_ProcessShow;
    internal UI_Store.State? UI_Store;
    internal UI_Store_Creator.State? UI_Store_Creator;
    internal UI_TourInfo.State? UI_TourInfo;
    internal UI_buyCoin.State? UI_buyCoin;
}
