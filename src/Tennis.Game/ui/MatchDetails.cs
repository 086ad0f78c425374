using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One match in full: what it was, its figures side by side and where the strokes landed.</summary>
public sealed class MatchDetails
{
    private readonly ScreenLabel _header, _rally, _noMap;
    private readonly StatsView _stats;
    private readonly ShotMap _map;

    private const float MapY = 74f, MapH = 254f;

    public MatchDetails(SceneObject parent, float z)
    {
        _header = UiTheme.CreateLabel(parent, "Header", "", 400f, 372f, z, UiTheme.SmallTextSize, UiTheme.TextWhite, bold: true);
        _rally = UiTheme.CreateLabel(parent, "Rally", "", 400f, 350f, z, UiTheme.SmallTextSize, UiTheme.TextDim);
        _stats = new StatsView(parent, 70f, 326f, z);
        // The map's captions stand 12 above and below it: from 74 up the lower one clears the bottom of the
        // match's 50-high panel (from 66 it sat on the edge).
        _map = new ShotMap(parent, 520f, MapY, MapH, z);
        _noMap = UiTheme.CreateLabel(parent, "NoMap", "只保留最近一场的落点", 520f + MapH / ShotMap.Aspect * 0.5f, MapY + MapH * 0.5f, z + 1f,
            UiTheme.SmallTextSize, UiTheme.TextDim);
    }

    public ShotMap Map => _map;

    public void Show(MatchRecord r, ReadOnlySpan<ShotDot> dots, bool haveDots)
    {
        _header.Text = r.Date + "  " + MatchRecordText.Event(r) + "  " + r.Score + "  " + MatchRecordText.Result(r);
        _rally.Text = MatchRecordText.Rally(r.LongestRally);
        _stats.Show(r, MatchRecordText.Opponent(r));
        _map.Show(haveDots ? dots : ReadOnlySpan<ShotDot>.Empty);
        _noMap.Owner.SetActive(!haveDots);
    }
}
