using Tennis.Engine;

namespace Tennis.Game;

/// <summary>What the career screens share: the top bar with back, title and balance.</summary>
internal static class CareerLayout
{
    /// <summary>Back at the top left, the title in the middle, the balance and the buy-coins button at the top right.</summary>
    public static void TopBar(SceneObject root, string title, out MyButton back, out ScreenLabel coins, out MyButton buyCoin, float z = 10f)
    {
        back = UiTheme.CreateIconButton(root, "Back", UiTheme.BackPath, UiTheme.BackPressedPath, 14f, 480f - 14f - UiTheme.IconButtonSize, z);
        UiTheme.CreateLabel(root, "Title", title, 400f, 446f, z, UiTheme.TitleSize - 6, UiTheme.TextWhite, bold: true);
        // The balance ends at the coin beside the button and grows to the left, into the room the title leaves.
        const float buttonX = 690f, coinX = buttonX - 12f - 26f;
        UiTheme.CreateImage(root, "CoinIcon", World.Resources.LoadTexture(UiTheme.CoinPath), coinX, 432f, 26f, 26f, z, keepAspect: true);
        coins = UiTheme.CreateLabel(root, "Coins", "", coinX - 6f, 445f, z, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleRight, bold: true);
        buyCoin = UiTheme.CreateButton(root, "BuyCoin", "获取金钱", ButtonStyle.Secondary, buttonX, 424f, 98f, 42f, z, UiTheme.SmallTextSize);
    }

    /// <summary>Moves or resizes a scaled picture to <paramref name="reference"/> (reference pixels), before or after it first laid itself out.</summary>
    public static void SetRect(ScreenTexture? texture, ScreenRect reference)
    {
        if (texture == null)
            return;
        texture.PixelInset = reference;
        texture.Owner.GetComponent<GUITestureScale>()?.SetReference(reference);
    }

    /// <summary>A scaled picture's rectangle in reference pixels.</summary>
    public static ScreenRect ReferenceRect(ScreenTexture texture)
    {
        var r = texture.Owner.GetComponent<GUITestureScale>()?.referencePixelInset ?? default;
        return r.Width > 0f ? r : texture.PixelInset;
    }
}
