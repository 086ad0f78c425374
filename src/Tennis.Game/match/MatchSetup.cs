using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Per-court constants and outfits applied when a match scene is built.</summary>
public static class MatchSetup
{
    /// <summary>A saved tournament number indexes the tour tables; a bad one falls back to the first tournament.</summary>
    public static int ValidTournament(int t)
    {
        if (t >= 0 && t < GlobalDefine.worldTourNumber)
            return t;
        Log.Warn($"saved tournament number {t} is outside 0..13; using 0");
        return 0;
    }

    /// <summary>Bounce, speed-loss and hit-length constants of court kind <paramref name="k"/>; other kinds change nothing.</summary>
    public static void ApplyCourtConstants(int k, SceneObject? ground)
    {
        float bounce;
        switch (k)
        {
            case 0:
            case 3:
                bounce = 0.65f;
                SetLoss(0.35f, 0.2f, 0.45f, 0.3f, 0.7f, 0.4f, 0.1f);
                TennisSpace.game_hit_fail_high.afterLandBestHitHigh = 1.1f;
                GameControl.bounceForce = new Vector3(0f, -180f, 0f);
                SetHitLengths(0.7f, 0.8f, 0.9f);
                break;
            case 1:
                bounce = 0.55f;
                SetLoss(0.25f, 0.15f, 0.35f, 0.2f, 0.5f, 0.3f, 0.07f);
                TennisSpace.game_hit_fail_high.afterLandBestHitHigh = 1.1f;
                GameControl.bounceForce = new Vector3(0f, -220f, 0f);
                SetHitLengths(0.8f, 0.9f, 1.0f);
                break;
            case 2:
                bounce = 0.8f;
                SetLoss(0.5f, 0.4f, 0.6f, 0.5f, 0.8f, 0.6f, 0.15f);
                TennisSpace.game_hit_fail_high.afterLandBestHitHigh = 1.2f;
                GameControl.bounceForce = new Vector3(0f, -140f, 0f);
                SetHitLengths(0.6f, 0.8f, 0.8f);
                break;
            default:
                Log.Warn($"court kind {k} has no constants; keeping the previous ones");
                return;
        }
        var collider = ground?.GetComponent<PlaneCollider>();
        if (collider != null)
            collider.Material.Bounciness = bounce;
    }

    private static void SetLoss(float top, float topX, float flat, float flatX, float back, float backX, float serve)
    {
        GroundCollisionPlane001.topspinSubRadio = top;
        GroundCollisionPlane001.topspinSubRadioX = topX;
        GroundCollisionPlane001.zhengpaiSubRadio = flat;
        GroundCollisionPlane001.zhengpaiSubRadioX = flatX;
        GroundCollisionPlane001.backspinSubRadio = back;
        GroundCollisionPlane001.backspinSubRadioX = backX;
        GroundCollisionPlane001.serveSubRadio = serve;
        GroundCollisionPlane001.serveSubRadioX = serve;
    }

    private static void SetHitLengths(float notServe, float forServe, float ai)
    {
        // The screen-size widening is set before the court is built; taking it in here keeps it
        // through this and every per-ball choice between the two player windows.
        float add = AIPlayerDifficulty.hitTennisLengthAdd;
        GameLogic.hitLengthNotServe = notServe + add;
        GameLogic.hitLengthForServe = forServe + add;
        GameLogic.AI_hitLength = ai + add;
    }

    /// <summary>Gives the hard court's inner and outer surfaces the colour pair <paramref name="c"/>.</summary>
    public static void ApplyHardCourtColours(int c)
    {
        if (c < 0 || c >= Store.court_texture1.Length)
        {
            if (c != -1)
                Log.Warn($"hard-court colour {c} is outside the table; keeping the court's own");
            return;
        }
        SetMainTexture(World.Find("Infield"), Store.court_texture1[c]);
        SetMainTexture(World.Find("Outfield"), Store.court_texture2[c]);
    }

    private static void SetMainTexture(SceneObject? obj, string texturePath)
    {
        var renderer = obj?.GetComponent<MeshRenderer>();
        var tex = World.Resources.LoadTexture(texturePath);
        if (renderer?.SharedMaterial != null && tex != null)
            renderer.SharedMaterial.MainTexture = tex;
    }

    /// <summary>What the two players wear in this match: the player the saved outfit with the chosen
    /// character's body, the opponent its roster row, in its alternative kit when the shirts are alike.</summary>
    public static (int[] Player, int[] Opponent) Outfits(bool male)
    {
        int ai = GameData.readCurrentAINumber();
        if (ai < 0 || ai >= GlobalDefine.AI_NUMBER)
        {
            Log.Warn($"saved opponent number {ai} is outside 0..31; dressing roster row 0");
            ai = 0;
        }
        var player = CharacterLooks.WithBodyOf(male, male ? GameData.readBoyPlayerCurrentDress() : GameData.readGirlPlayerCurrentDress(),
            GameData.readChooseWhichPlayer());
        return (player, KitClash.OpponentOutfit(male, player, male ? Store.AI_Body_limb[ai] : Store.AI_girl_limb[ai]));
    }

    /// <summary>Dresses both players as <see cref="Outfits"/> says.</summary>
    public static void DressCharacters(SceneObject? player, SceneObject? opponent, bool male)
    {
        var (mine, theirs) = Outfits(male);
        Dress(player, "", mine, male);
        Dress(opponent, "AI_", theirs, male);
    }

    /// <summary>Shows, hides and textures every outfit part of a character.</summary>
    public static void Dress(SceneObject? character, string prefix, int[] items, bool male) =>
        OutfitDresser.Dress(character, prefix, items, male);
}
