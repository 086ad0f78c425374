using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Gives a character model the components that run and animate it in a match.</summary>
public static class CharacterRig
{
    /// <summary>The joint that holds the racket.</summary>
    public const string RacketHandJoint = "RightHand";

    /// <summary>
    /// Adds movement and animation to <paramref name="model"/> (the user's character, or the opponent's
    /// when <paramref name="isOpponent"/>). A model that already carries them keeps its own.
    /// </summary>
    public static void AddMovement(SceneObject? model, bool isOpponent)
    {
        if (model == null)
            return;
        var hand = model.Find(RacketHandJoint) ?? model.Find("AI_" + RacketHandJoint);
        if (isOpponent)
        {
            if (model.GetComponent<AIPlayerAnimationControl>() == null)
                model.AddComponent<AIPlayerAnimationControl>();
            var move = model.GetComponent<AIPlayerMove>() ?? model.AddComponent<AIPlayerMove>();
            move.hand ??= hand;
        }
        else
        {
            if (model.GetComponent<PlayerAnimationControl>() == null)
                model.AddComponent<PlayerAnimationControl>();
            var player = model.GetComponent<Player>() ?? model.AddComponent<Player>();
            player.hand ??= hand;
            if (model.GetComponent<PlayerMove>() == null)
                model.AddComponent<PlayerMove>();
        }
    }
}
