using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>A match's figures side by side: a caption, the player's value and the opponent's, row by row.</summary>
public sealed class StatsView
{
    public static readonly string[] Captions =
    {
        "发球得分", "双误", "一发成功率", "制胜球", "失误", "发球时得分", "接发球时得分", "破发成功", "最快发球", "跑动距离", "总得分",
    };

    public const float RowStep = 23f;
    private readonly ScreenLabel _playerName, _opponentName;
    private readonly ScreenLabel[] _player = new ScreenLabel[Captions.Length], _opponent = new ScreenLabel[Captions.Length];

    /// <param name="x">Left edge of the captions.</param>
    /// <param name="top">Centre of the names' row; the figures follow below it.</param>
    public StatsView(SceneObject parent, float x, float top, float z, float playerX = 230f, float opponentX = 330f)
    {
        _playerName = UiTheme.CreateLabel(parent, "NamePlayer", "你", x + playerX, top, z, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        _opponentName = UiTheme.CreateLabel(parent, "NameOpponent", "", x + opponentX, top, z, UiTheme.BodyTextSize, UiTheme.TextGold, bold: true);
        for (int i = 0; i < Captions.Length; i++)
        {
            float y = top - RowStep * (i + 1) - 4f;
            UiTheme.CreateLabel(parent, "Caption" + i, Captions[i], x, y, z, UiTheme.SmallTextSize, UiTheme.TextDim, TextAnchor.MiddleLeft);
            _player[i] = UiTheme.CreateLabel(parent, "P" + i, "", x + playerX, y, z, UiTheme.SmallTextSize, UiTheme.TextWhite);
            _opponent[i] = UiTheme.CreateLabel(parent, "A" + i, "", x + opponentX, y, z, UiTheme.SmallTextSize, UiTheme.TextWhite);
        }
    }

    /// <summary>Height the view takes below its top row.</summary>
    public static float Height => RowStep * (Captions.Length + 1);

    public void Show(MatchRecord r, string opponentName)
    {
        _opponentName.Text = opponentName;
        for (int i = 0; i < Captions.Length; i++)
        {
            _player[i].Text = Value(i, r.PlayerSide);
            _opponent[i].Text = Value(i, r.OpponentSide);
        }
    }

    /// <summary>The text of row <paramref name="row"/> for one side.</summary>
    public static string Value(int row, in RecordSide s) => row switch
    {
        0 => Num(s.Aces),
        1 => Num(s.DoubleFaults),
        2 => TheSamePart.FirstServeText(s.FirstServesIn, s.FirstServes),
        3 => Num(s.Winners),
        4 => Num(s.Errors),
        5 => Ratio(s.ServePointsWon, s.ServePoints),
        6 => Ratio(s.ReturnPointsWon, s.ReturnPoints),
        7 => Ratio(s.BreakPointsWon, s.BreakPoints),
        // A side that never served has no fastest serve.
        8 => s.FastestServe > 0f ? TheSamePart.SpeedText(s.FastestServe) : "--",
        9 => ((int)MathF.Round(s.DistanceRun)).ToString(CultureInfo.InvariantCulture) + " 米",
        _ => Num(s.PointsWon),
    };

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Ratio(int won, int of) => Num(won) + "/" + Num(of);
}
