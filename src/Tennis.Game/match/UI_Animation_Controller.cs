/*
 * Gives the match banners their fade and slide clips and restarts them on demand. BuildClips
 * stores a clip on each banner element that is present, Start then reads clip lengths back into
 * the public show times, and Play maps a banner to the elements that must restart together. The
 * element fields have to be filled before BuildClips, and BuildClips has to run before Start, or
 * the show times keep their one-second defaults. Missing elements are skipped throughout, so a
 * display may carry only some of the banners.
 */
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Plays the display's banner animations. Each banner element carries its own clip; the clips' lengths
/// set how long the banners stay.
/// </summary>
public sealed class UI_Animation_Controller : Component
{
    public enum animationObject
    {
        BigScoresBackground_front = 0, BreakPoint_font = 1, SpeedUI_font = 2, Hit_good_front = 3, Hit_early_front = 4,
        Hit_late_front = 5, Topspin_show = 6, Backspin_show = 7,
    }

    public const string BigScoreBackgroundAni = "BigScoreBackgroundAni";
    public const string BigScoreAni = "BigScoreAni";
    public const string GUITextMove = "GUITextMove";
    public const string BreakPointTextureClip = "BreakPointTexture";
    public const string TopSpinAndBackSpin = "TopSpinAndBackSpin";

    public ScreenTexture? bigScoresBackground, breakPoint, speedUI, hitGood, hitEarly, hitLate, Topspin, Backspin;
    public SceneObject? objectMiddleText;
    public ScreenLabel? breakPointText, speedServe;

    /// <summary>
    /// Fallback values in seconds, used only while no clip length can be read; Start normally
    /// replaces them with 1.6 for the middle banner and 1.1 for the other two.
    /// </summary>
    public float hitOccasionTime = 1f;
    public float middleShowTime = 1f;
    public float topspinShowTime = 1f;

    // A screen texture's full opacity is half its colour's alpha (the tint doubles it).
    private const float TextureOpaque = 0.5f;

    /// <summary>Gives every banner element its clip (called once when the display is built).</summary>
    public void BuildClips()
    {
        if (bigScoresBackground != null)
        {
            // Fades in, holds while the call is read, fades out.
            Player(bigScoresBackground.Owner).AddClip(new AnimationClip(BigScoreBackgroundAni, 1.6f)
                .Add("", TrackProperty.Alpha, Key(0f, 0f), Key(0.18f, TextureOpaque), Key(1.35f, TextureOpaque), Key(1.6f, 0f)));
        }
        if (objectMiddleText != null)
        {
            // The call slides in from the right and settles.
            var p = objectMiddleText.LocalPosition;
            // Keys hold absolute positions taken from where the text sits now, so moving it after
            // this call has no effect on the clip's path. The position reaches p at 0.22 s and is
            // keyed again at 1.6 s to stay still while the alpha fades from 1.35 s, in step with
            // the background.
            Player(objectMiddleText).AddClip(new AnimationClip(BigScoreAni, 1.6f)
                .Add("", TrackProperty.LocalPosition, Key(0f, p + new Vector3(0.06f, 0f, 0f)), Key(0.22f, p), Key(1.6f, p))
                .Add("", TrackProperty.Alpha, Key(0f, 0f), Key(0.2f, 1f), Key(1.35f, 1f), Key(1.6f, 0f)));
        }
        foreach (var label in new[] { breakPointText, speedServe })
        {
            if (label == null)
                continue;
            var p = label.Owner.LocalPosition;
            // The clip lasts 0.35 s and then clamps on its last key, so the label stays in place
            // and fully visible; nothing in this class fades it out again.
            Player(label.Owner).AddClip(new AnimationClip(GUITextMove, 0.35f, WrapMode.ClampForever)
                .Add("", TrackProperty.LocalPosition, Key(0f, p + new Vector3(0f, 0.03f, 0f)), Key(0.35f, p))
                .Add("", TrackProperty.Alpha, Key(0f, 0f), Key(0.35f, 1f)));
        }
        foreach (var strip in new[] { breakPoint, speedUI })
        {
            if (strip == null)
                continue;
            var p = strip.Owner.LocalPosition;
            // Same timing and drop as the label clip above, so strip and text move as one; only
            // the final alpha differs.
            Player(strip.Owner).AddClip(new AnimationClip(BreakPointTextureClip, 0.35f, WrapMode.ClampForever)
                .Add("", TrackProperty.LocalPosition, Key(0f, p + new Vector3(0f, 0.03f, 0f)), Key(0.35f, p))
                .Add("", TrackProperty.Alpha, Key(0f, 0f), Key(0.35f, TextureOpaque)));
        }
        // The five pills get identical 1.1 s clips under one name, which is why Start can measure
        // a single pill for all of them.
        foreach (var pill in new[] { hitGood, hitEarly, hitLate, Topspin, Backspin })
        {
            if (pill == null)
                continue;
            // Fades in, holds, fades; the label on the pill follows.
            Player(pill.Owner).AddClip(new AnimationClip(TopSpinAndBackSpin, 1.1f)
                .Add("", TrackProperty.Alpha, Key(0f, 0f), Key(0.12f, TextureOpaque), Key(0.85f, TextureOpaque), Key(1.1f, 0f))
                .Add("Label", TrackProperty.Alpha, Key(0f, 0f), Key(0.12f, 1f), Key(0.85f, 1f), Key(1.1f, 0f)));
        }
    }

    /// <summary>
    /// Scalar tracks such as alpha carry their value in X; the other components stay zero.
    /// </summary>
    private static Keyframe Key(float t, float v) => new(t, new Vector4(v, 0f, 0f, 0f));

    private static Keyframe Key(float t, Vector3 v) => new(t, new Vector4(v, 0f));

    /// <summary>
    /// Reuses a player already on the object, so adding a second clip does not add a second player.
    /// </summary>
    private static AnimationPlayer Player(SceneObject o) => o.GetComponent<AnimationPlayer>() ?? o.AddComponent<AnimationPlayer>();

    protected override void Start()
    {
        // The late-hit pill stands for all pills: 1.1 s goes to both topspinShowTime and
        // hitOccasionTime. If it is missing, both stay at 1 s.
        topspinShowTime = Length(hitLate, TopSpinAndBackSpin, topspinShowTime);
        middleShowTime = Length(bigScoresBackground, BigScoreBackgroundAni, middleShowTime);
        hitOccasionTime = topspinShowTime;
    }

    private static float Length(ScreenTexture? t, string clip, float fallback)
    {
        // A missing texture or player yields 0, which the next line turns into the fallback, so a
        // show time never becomes zero through a missing element.
        float len = t?.Owner.GetComponent<AnimationPlayer>()?.GetClipLength(clip) ?? 0f;
        return len > 0f ? len : fallback;
    }

    public void Play(animationObject animation_object)
    {
        switch (animation_object)
        {
            case animationObject.BigScoresBackground_front:
                // Background and text restart in the same call because their 1.6 s clips share the
                // fade-out from 1.35 s; starting one alone would let them drift apart.
                Restart(bigScoresBackground?.Owner, BigScoreBackgroundAni);
                Restart(objectMiddleText, BigScoreAni);
                break;
            case animationObject.BreakPoint_font:
                Restart(breakPointText?.Owner, GUITextMove);
                Restart(breakPoint?.Owner, BreakPointTextureClip);
                break;
            case animationObject.SpeedUI_font:
                Restart(speedServe?.Owner, GUITextMove);
                Restart(speedUI?.Owner, BreakPointTextureClip);
                break;
            case animationObject.Hit_good_front: Restart(hitGood?.Owner, TopSpinAndBackSpin); break;
            case animationObject.Hit_early_front: Restart(hitEarly?.Owner, TopSpinAndBackSpin); break;
            case animationObject.Hit_late_front: Restart(hitLate?.Owner, TopSpinAndBackSpin); break;
            case animationObject.Topspin_show: Restart(Topspin?.Owner, TopSpinAndBackSpin); break;
            case animationObject.Backspin_show: Restart(Backspin?.Owner, TopSpinAndBackSpin); break;
        }
    }

    /// <summary>Plays the clip from its start (showing a banner again restarts its time).</summary>
    private static void Restart(SceneObject? o, string clip)
    {
        var player = o?.GetComponent<AnimationPlayer>();
        if (player == null)
            return;
        player.Stop(clip);
        player.Play(clip);
        // Applies the first key at once, so the element does not linger in the pose its last run
        // left, such as the fully visible end of a clamped clip.
        player.SampleAt(clip, 0f);
    }
}
