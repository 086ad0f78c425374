using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.State;

/// <summary>
/// The lists of live buttons, card lists and host panels belong to the context whose world made them:
/// the focus of one game never picks a button of another, and a reset in one leaves the other's alone.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ContextLiveListTests
{
    public static TheoryData<string> Kinds => new() { "button", "carousel", "panel" };

    private static Component Make(string kind)
    {
        var o = new SceneObject("Live " + kind);
        return kind switch
        {
            "button" => o.AddComponent<MyButton>(),
            "carousel" => o.AddComponent<SwipeCarousel>(),
            _ => o.AddComponent<EmailManager>(),
        };
    }

    private static bool IsLive(string kind, Component c) => kind switch
    {
        "button" => UIButtonBase.Live.Contains((UIButtonBase)c),
        "carousel" => SwipeCarousel.Live.Contains((SwipeCarousel)c),
        _ => HostPanel.All.Contains((HostPanel)c),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_live_list_holds_only_its_own_contexts_members(string kind)
    {
        Log.Sink = (_, _) => { };
        var a = new EngineContext();
        var b = new EngineContext();
        Component? inA = null;
        EngineContext.Run(a, () => inA = Make(kind));
        EngineContext.Run(b, () =>
        {
            Assert.False(IsLive(kind, inA!));
            var own = Make(kind);
            Assert.True(IsLive(kind, own));
            GameStatics.ResetAll();
            Assert.False(IsLive(kind, own));
        });
        EngineContext.Run(a, () => Assert.True(IsLive(kind, inA!)));
    }
}
