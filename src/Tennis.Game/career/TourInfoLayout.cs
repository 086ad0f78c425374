/*
 * Builds the tour screen's object tree and hands the parts that change to UI_TourInfo, leaving
 * their texts empty and the opponent's face without a texture. BuildBracket turns the coordinate
 * tables of UI_ProcessShow into thin line textures, grouped by column so that UI_ProcessShow can
 * recolour the bracket round by round and run the ball along it. Bracket positions are fractions
 * of the screen, while line thickness and the rest of the layout are in reference pixels.
 * RegisterArt puts the painted ball under BallPath, the path BuildBracket loads it from.
 */
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Builds the tour information screen: top bar, bracket, tournament, opponent and the play button.</summary>
internal static class TourInfoLayout
{
    public const string BallPath = "UI/Career/BracketBall";
    /// <summary>
    /// Thickness of a bracket line in reference pixels; half of it is also the overhang that closes
    /// the corners.
    /// </summary>
    private const float Line = 1.6f;

    public static SceneObject Build()
    {
        var res = World.Resources;
        var root = new SceneObject("TourInfo");
        var s = root.AddComponent<UI_TourInfo>();

        CareerLayout.TopBar(root, "世界巡回赛", out s.btBack, out s.textCoin, out s.btBuyCoin);

        // The bracket.
        UiTheme.CreatePanel(root, "BracketPanel", 28f, 90f, 206f, 300f, 2f);
        UiTheme.CreateLabel(root, "BracketTitle", "赛程", 131f, 366f, 3f, UiTheme.BodyTextSize, UiTheme.TextDim, bold: true);
        UiTheme.CreateLabel(root, "BracketFirst", "首轮", 72f, 326f, 3f, UiTheme.SmallTextSize, UiTheme.TextDim);
        UiTheme.CreateLabel(root, "BracketChampion", "冠军", 200f, 326f, 3f, UiTheme.SmallTextSize, UiTheme.TextGold);
        s.processShow = BuildBracket(root);

        // The tournament.
        UiTheme.CreatePanel(root, "TourPanel", 250f, 90f, 262f, 300f, 2f);
        s.cup = UiTheme.CreateImage(root, "Cup", res.LoadTexture(UiTheme.TrophyPath), 353f, 300f, 56f, 56f, 3f, keepAspect: true);
        s.tourName = UiTheme.CreateLabel(root, "TourName", "", 381f, 282f, 3f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        s.difficulty = UiTheme.CreateLabel(root, "Difficulty", "", 272f, 236f, 3f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        s.prize = UiTheme.CreateLabel(root, "Prize", "", 272f, 200f, 3f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft);
        var money = UiTheme.CreateImage(root, "Money", res.LoadTexture(UiTheme.CoinPath), 470f, 152f, 24f, 24f, 3f, keepAspect: true);
        s.objectMoneyTexture = money.Owner;
        s.costCoin = UiTheme.CreateLabel(root, "CostCoin", "", 272f, 164f, 3f, UiTheme.BodyTextSize, UiTheme.Accent, TextAnchor.MiddleLeft);
        UiTheme.CreateImage(root, "Separator", res.LoadTexture(UiTheme.SeparatorPath), 268f, 126f, 226f, 3f, 3f);
        s.matchRules = UiTheme.CreateLabel(root, "MatchRules", "", 381f, 108f, 3f, UiTheme.SmallTextSize, UiTheme.TextDim);

        // The opponent.
        UiTheme.CreatePanel(root, "OpponentPanel", 528f, 90f, 244f, 300f, 2f);
        UiTheme.CreateLabel(root, "OpponentTitle", "对手", 650f, 366f, 3f, UiTheme.BodyTextSize, UiTheme.TextDim, bold: true);
        s.objectAI = UiTheme.CreateImage(root, "OpponentFace", null, 546f, 262f, 84f, 84f, 3f, keepAspect: true);
        s.rank = UiTheme.CreateLabel(root, "Rank", "", 642f, 318f, 3f, UiTheme.BodyTextSize, UiTheme.TextGold, TextAnchor.MiddleLeft, bold: true);
        s.AIname = UiTheme.CreateLabel(root, "Name", "", 546f, 238f, 3f, UiTheme.BodyTextSize, UiTheme.TextWhite, TextAnchor.MiddleLeft);
        // The order here must match the assignment after the loop (backhand, forehand, speed,
        // service), or a bar would stand beside another ability's label.
        string[] labels = { "反手", "正手", "速度", "发球" };
        var bars = new ScreenTexture[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows step down by 30: 196, 166, 136, 106. The label is anchored at its middle, so
            // the 12-high track and bar start 6 below y to line up with it.
            float y = 196f - i * 30f;
            UiTheme.CreateLabel(root, "CapLabel" + i, labels[i], 546f, y, 3f, UiTheme.SmallTextSize, UiTheme.TextDim, TextAnchor.MiddleLeft);
            UiTheme.CreateImage(root, "CapTrack" + i, res.LoadTexture(UI_TourInfoChangeTexture.BlackPath), 594f, y - 6f, 160f, 12f, 3f);
            // Same rectangle as the track but at z 3.5 instead of 3, so the red lies over the
            // black.
            bars[i] = UiTheme.CreateImage(root, "CapBar" + i, res.LoadTexture(UI_TourInfoChangeTexture.RedPath), 594f, y - 6f, 160f, 12f, 3.5f);
        }
        (s.backhand, s.forehand, s.speed, s.service) = (bars[0], bars[1], bars[2], bars[3]);

        s.btPlay = UiTheme.CreateButton(root, "Play", "参加比赛", ButtonStyle.Primary, 400f - UiTheme.ButtonWidth * 0.5f, 22f, z: 4f);
        s.playLabel = s.btPlay.Owner.GetComponentInChildren<ScreenLabel>();
        s.btMovie = UiTheme.CreateButton(root, "Movie", "视频", ButtonStyle.Secondary, 640f, 26f, UiTheme.SmallButtonWidth,
            UiTheme.SmallButtonHeight, 4f);
        s.ObjectButton = s.btMovie.Owner;
        return root;
    }

    private static UI_ProcessShow BuildBracket(SceneObject root)
    {
        var o = new SceneObject("ProcessShow", root);
        var show = o.AddComponent<UI_ProcessShow>();
        // One horizontal group per column and one vertical group per gap between columns. ShowSlot
        // relies on these indexes: for round column 2 it reddens horizontals 0 to 2 and verticals
        // 0 and 1.
        var horizontal = new UI_TourInfoChangeTexture[6];
        var vertical = new UI_TourInfoChangeTexture[5];
        var red = World.Resources.LoadTexture(UI_TourInfoChangeTexture.RedPath);
        for (int c = 0; c < 6; c++)
        {
            var line = new SceneObject("Horizontal" + c, o).AddComponent<UI_TourInfoChangeTexture>();
            var ys = UI_ProcessShow.RowY[c];
            foreach (float y in ys)
            {
                // Outgoing stub, from the column to the turning point. The last column is the
                // champion's and leads nowhere, and IntermediateX has no entry for it.
                if (c < 5)
                    line.guiRes.Add(Segment(line.Owner, UI_ProcessShow.ColumnX[c], UI_ProcessShow.IntermediateX[c], y, red));
                // Incoming stub, from the previous turning point. It belongs to the column it
                // enters, so it turns red only when that round is reached. Column 1, for instance,
                // runs from 0.10187 to 0.118 and then on to 0.1331.
                if (c > 0)
                    line.guiRes.Add(Segment(line.Owner, UI_ProcessShow.IntermediateX[c - 1], UI_ProcessShow.ColumnX[c], y, red));
            }
            horizontal[c] = line;
        }
        for (int c = 0; c < 5; c++)
        {
            var line = new SceneObject("Vertical" + c, o).AddComponent<UI_TourInfoChangeTexture>();
            var ys = UI_ProcessShow.RowY[c];
            // Each vertical joins the two rows of one pairing, hence the step of 2. RowY descends,
            // so the later row is the lower end and goes first to keep the height positive: column
            // 4 gives 0.33 to 0.53.
            for (int j = 0; j + 1 < ys.Length; j += 2)
                line.guiRes.Add(VerticalSegment(line.Owner, UI_ProcessShow.IntermediateX[c], ys[j + 1], ys[j], red));
            vertical[c] = line;
        }
        show.objectHorizontalBlack = horizontal;
        show.objectverticalBlack = vertical;
        // ShowSlot switches off these two groups for a 1000 event, whose bracket starts at column
        // 1.
        show.firstHorizontal = horizontal[0].Owner;
        show.firstVertical = vertical[0].Owner;

        var ball = new SceneObject("Tennis", o);
        // Only the z of 5, in front of the lines at 4, lasts: SetMarker replaces x and y once a
        // slot is shown and keeps z.
        ball.Position = new System.Numerics.Vector3(UI_ProcessShow.ColumnX[0], UI_ProcessShow.RowY[0][0], 5f);
        var t = ball.AddComponent<ScreenTexture>();
        t.Texture = World.Resources.LoadTexture(BallPath);
        // Centres the 12 by 12 picture on the position, so the ball rides on the line and not
        // beside it.
        t.PixelInset = new ScreenRect(-6f, -6f, 12f, 12f);
        ball.AddComponent<GUITestureScale>().keepAspect = true;
        show.transformTennis = ball;
        return show;
    }

    /// <summary>
    /// Horizontal line from x0 to x1, which must not be less than x0. Only the length is scaled to
    /// reference pixels. The extra half thickness at the right end reaches the far edge of a
    /// vertical line centred on x1, so the corner has no notch.
    /// </summary>
    private static ScreenTexture Segment(SceneObject parent, float x0, float x1, float y, Texture? tex)
    {
        var o = new SceneObject("Line", parent);
        o.Position = new System.Numerics.Vector3(x0, y, 4f);
        var t = o.AddComponent<ScreenTexture>();
        t.Texture = tex;
        t.PixelInset = new ScreenRect(0f, -Line * 0.5f, (x1 - x0) * UiTheme.ReferenceWidth + Line * 0.5f, Line);
        o.AddComponent<GUITestureScale>();
        return t;
    }

    /// <summary>
    /// Vertical line centred on x, with y0 the lower end. It starts half a thickness below y0 and
    /// ends half a thickness above y1, covering the full thickness of the horizontals it meets.
    /// </summary>
    private static ScreenTexture VerticalSegment(SceneObject parent, float x, float y0, float y1, Texture? tex)
    {
        var o = new SceneObject("Line", parent);
        o.Position = new System.Numerics.Vector3(x, y0, 4f);
        var t = o.AddComponent<ScreenTexture>();
        t.Texture = tex;
        t.PixelInset = new ScreenRect(-Line * 0.5f, -Line * 0.5f, Line, (y1 - y0) * UiTheme.ReferenceHeight + Line);
        o.AddComponent<GUITestureScale>();
        return t;
    }

    // Painted once per process, like the theme's art.
    private static readonly Lazy<Texture> Ball = new(PaintBall);

    /// <summary>
    /// Registers a factory, so the ball is painted on the first request for it; the Lazy then gives
    /// that same texture to later requests and to other libraries.
    /// </summary>
    public static void RegisterArt(ResourceLibrary res) => res.RegisterTexture(BallPath, () => Ball.Value);

    /// <summary>
    /// Paints the disc first and the two seams over it, since later fills cover earlier ones. With
    /// n = 24 the centre is 12 and the radius 10.5, which leaves a margin of 1.5 at the edges.
    /// </summary>
    private static Texture PaintBall()
    {
        const int n = 24;
        var c = new UiCanvas(n, n);
        float m = n * 0.5f;
        c.Fill((px, py) => UiCanvas.Circle(px, py, m, m, m - 1.5f), UiTheme.AccentLight);
        // The maximum of two distance shapes is their overlap, so the seam is cut off at the
        // ball's edge. The seam's circle is centred at x = -1 with radius 9, so it bulges in to x
        // = 8; the second seam mirrors it at x = 16.
        c.Fill((px, py) => MathF.Max(UiCanvas.Circle(px, py, m, m, m - 1.5f),
            UiCanvas.Outline(UiCanvas.Circle(px, py, m - 13f, m, 9f), 1.8f)), Color.White.WithAlpha(0.9f));
        c.Fill((px, py) => MathF.Max(UiCanvas.Circle(px, py, m, m, m - 1.5f),
            UiCanvas.Outline(UiCanvas.Circle(px, py, m + 13f, m, 9f), 1.8f)), Color.White.WithAlpha(0.9f));
        return c.ToTexture("bracket_ball");
    }
}
