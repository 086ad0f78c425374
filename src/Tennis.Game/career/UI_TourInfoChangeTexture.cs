/*
 * Recolours one bracket line by giving each texture in guiRes the same picture, which RegisterArt
 * must have registered beforehand.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One line of the bracket: all its pieces turn red (reached) or black (still ahead) together.</summary>
public sealed class UI_TourInfoChangeTexture : Component
{
    public const string RedPath = "UI/Career/Bracket_Red";
    public const string BlackPath = "UI/Career/Bracket_Black";

    /// <summary>
    /// A piece added after a colour change keeps its own texture until the next change.
    /// </summary>
    public readonly List<ScreenTexture> guiRes = new();

    /// <summary>Whether the line shows as reached.</summary>
    public bool IsRed { get; private set; }

    public void ChangeRed() => Set(RedPath, true);

    public void ChangeBlack() => Set(BlackPath, false);

    private void Set(string path, bool red)
    {
        IsRed = red;
        var tex = World.Resources.LoadTexture(path);
        foreach (var g in guiRes)
            g.Texture = tex;
    }

    public static void RegisterArt(ResourceLibrary res)
    {
        // Both textures are made once here, so each factory hands back the same object.
        var red = Solid("bracket_red", UiTheme.Accent);
        var black = Solid("bracket_black", UiTheme.PanelBorder.WithAlpha(0.55f));
        res.RegisterTexture(RedPath, () => red);
        res.RegisterTexture(BlackPath, () => black);
    }

    private static Texture Solid(string name, Color color)
    {
        var c = new UiCanvas(2, 2);
        // The function ignores its coordinates, so the whole 2 by 2 canvas is treated alike.
        c.Fill((_, _) => -10f, color);
        return c.ToTexture(name);
    }
}
