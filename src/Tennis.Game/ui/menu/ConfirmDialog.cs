/*
 * Lays out a yes/no dialog under the given root and hands back its two buttons. It attaches no
 * actions: the caller watches the buttons and removes or hides the root.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The menus' yes/no dialogs: darkened window, a panel with the question and a line under it, two buttons.</summary>
public static class ConfirmDialog
{
    /// <summary>
    /// Uses depths z to z + 3. The texts come as no, yes but the buttons return as yes, no.
    /// </summary>
    public static (MyButton yes, MyButton no) Build(SceneObject root, string question, string detail, Color detailColor,
        string noText, string yesText, float z)
    {
        UiTheme.CreateOverlay(root, z);
        // Centred on (400, 240), the panel spans 200 to 600 across and 145 to 335 up.
        const float w = 400f, h = 190f, x = 400f - w * 0.5f, y = 240f - h * 0.5f;
        UiTheme.CreatePanel(root, "Panel", x, y, w, h, z + 1f);
        UiTheme.CreateLabel(root, "Title", question, 400f, y + h - 48f, z + 2f, 24, UiTheme.TextWhite, bold: true);
        UiTheme.CreateLabel(root, "Detail", detail, 400f, y + h - 84f, z + 2f, UiTheme.SmallTextSize, detailColor);
        var no = UiTheme.CreateButton(root, "No", noText, ButtonStyle.Secondary, 400f - 10f - UiTheme.SmallButtonWidth, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, z + 3f);
        var yes = UiTheme.CreateButton(root, "Yes", yesText, ButtonStyle.Danger, 400f + 10f, y + 22f,
            UiTheme.SmallButtonWidth, UiTheme.SmallButtonHeight, z + 3f);
        return (yes, no);
    }
}
