/*
 * Builds two views under one root, a paged list with its totals and a single match in full, and
 * switches between them. Show puts the screen on the stack, OnEnter resets the page and calls
 * ShowOverview, and a pressed row leads through RecordAt to ShowDetails. _showingDetails tells
 * Update and OnBack which view is up; it has to change together with the two ScreenInput groups,
 * because both methods also check the group of that view before acting. The figures are read from
 * MatchHistory.Current whenever a view is filled, and nothing here changes them.
 */
using System.Globalization;
using System.Text;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Every match played, from the match history: totals (matches, wins, per court, the most met opponents)
/// and the matches one page at a time; a match opens in full, with where its strokes landed when it is
/// the newest.
/// </summary>
public sealed class UI_Statistics : Component, IStackScreen
{
    public const int RowsPerPage = 6;

    public MyButton? btBack, btPrevious, btNext;
    /// <summary>
    /// Filled by Build. The index is the row's place on the page, counted from the top, not an
    /// index into the history.
    /// </summary>
    public readonly MyButton[] rows = new MyButton[RowsPerPage];
    public ScreenLabel? totals, courts, opponents, page, empty;
    public SceneObject? overview, detailsPage;
    private MatchDetails? _details;
    /// <summary>
    /// Zero-based. Paging may step it out of range for a moment; FillPage clamps it before a row is
    /// looked up.
    /// </summary>
    private int _page;
    private bool _showingDetails;
    public readonly ScreenInput input = new();
    /// <summary>
    /// Holds btBack alone, which is also in input, so a switch of view disables the outgoing group
    /// first and enables the incoming one last.
    /// </summary>
    public readonly ScreenInput detailInput = new();

    public static UI_Statistics Build(SceneObject parent)
    {
        var root = new SceneObject("UI_Statistics", parent);
        var s = root.AddComponent<UI_Statistics>();
        ScreenInput.Title(root, "技术统计", 12f);
        s.btBack = ScreenInput.BackIcon(root, 14f);
        UiTheme.CreatePanel(root, "Panel", 40f, 20f, 720f, 388f, 10f);
        var o = s.overview = new SceneObject("Overview", root);
        s.totals = UiTheme.CreateLabel(o, "Totals", "", 400f, 382f, 12f, UiTheme.BodyTextSize, UiTheme.TextWhite, bold: true);
        s.courts = UiTheme.CreateLabel(o, "Courts", "", 400f, 354f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim);
        s.opponents = UiTheme.CreateLabel(o, "Opponents", "", 400f, 330f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim);
        UiTheme.CreateImage(o, "Separator", World.Resources.LoadTexture(UiTheme.AccentSeparatorPath), 80f, 312f, 640f, 2f, 12f);
        // Rows step down by 38 and are 32 high, which leaves a gap of 6; the sixth sits at 266 -
        // 190 = 76, above the paging buttons that reach from 26 to 60.
        for (int i = 0; i < RowsPerPage; i++)
            s.rows[i] = UiTheme.CreateButton(o, "Match" + i, "", ButtonStyle.Secondary, 80f, 266f - 38f * i, 640f, 32f, 12f, UiTheme.SmallTextSize);
        s.empty = UiTheme.CreateLabel(o, "Empty", "还没有比赛记录：打完一场比赛后会记在这里", 400f, 200f, 12f, UiTheme.BodyTextSize, UiTheme.TextDim);
        s.btPrevious = UiTheme.CreateButton(o, "Previous", "上一页", ButtonStyle.Secondary, 80f, 26f, 112f, 34f, 12f, UiTheme.SmallTextSize);
        s.btNext = UiTheme.CreateButton(o, "Next", "下一页", ButtonStyle.Secondary, 608f, 26f, 112f, 34f, 12f, UiTheme.SmallTextSize);
        s.page = UiTheme.CreateLabel(o, "Page", "", 400f, 43f, 12f, UiTheme.SmallTextSize, UiTheme.TextDim);
        s.detailsPage = new SceneObject("Details", root);
        s._details = new MatchDetails(s.detailsPage, 12f);
        s.input.Add(s.btBack);
        s.input.Add(s.rows);
        s.input.Add(s.btPrevious, s.btNext);
        s.detailInput.Add(s.btBack);
        return s;
    }

    private static MatchHistory History => MatchHistory.Current;

    public void Show() => ScreenStacks.Open(this);

    /// <summary>Closes the statistics; the screen that opened them comes back.</summary>
    public void Hide() => ScreenStacks.Close(this);

    void IStackScreen.OnEnter()
    {
        Owner.SetActiveRecursively(true);
        UI_Control.instance?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        // Coming back from a match goes straight to ShowOverview and not through here, so the list
        // then keeps its page.
        _page = 0;
        // The recursive activation above also woke the details page; this call hides it again and
        // clears a details view left open at the last exit.
        ShowOverview();
    }

    void IStackScreen.OnExit()
    {
        // Either group can be the live one, depending on the view that was up, so both are
        // switched off.
        input.SetEnable(false);
        detailInput.SetEnable(false);
        Owner.SetActive(false);
    }

    /// <summary>Back from a match in full goes to the list, back from the list closes the screen.</summary>
    void IStackScreen.OnBack(ScreenStack stack)
    {
        if (_showingDetails)
        {
            if (detailInput.Enabled)
                ShowOverview();
        }
        else if (input.Enabled)
        {
            Hide();
        }
    }

    private void ShowOverview()
    {
        _showingDetails = false;
        detailInput.SetEnable(false);
        detailsPage?.SetActiveRecursively(false);
        overview?.SetActiveRecursively(true);
        var h = History;
        if (totals != null)
            totals.Text = TotalsText(h);
        if (courts != null)
            courts.Text = CourtsText(h);
        if (opponents != null)
            opponents.Text = OpponentsText(h);
        // Has to follow the recursive activation of the overview, which also turns on unused rows,
        // the empty notice and both paging buttons; FillPage hides those that don't apply.
        FillPage();
        input.SetEnable(true);
    }

    public static string TotalsText(MatchHistory h)
    {
        // Multiplying before the integer division keeps the percentage, rounded down: 2 wins in 3
        // matches give 200 / 3 = 66%. With no matches the dashes avoid a division by zero.
        string rate = h.Matches > 0 ? (h.Wins * 100 / h.Matches).ToString(CultureInfo.InvariantCulture) + "%" : "--";
        return "共 " + h.Matches.ToString(CultureInfo.InvariantCulture) + " 场  ·  " + MatchRecordText.WinLoss(h.Matches, h.Wins) + "  ·  胜率 " + rate;
    }

    public static string CourtsText(MatchHistory h)
    {
        var sb = new StringBuilder();
        for (int c = 0; c < MatchHistory.CourtKinds; c++)
        {
            if (c > 0)
                sb.Append("    ");
            // The court index is shared by the names and both count arrays, so the three must keep
            // the same order.
            sb.Append(MatchRecordText.CourtNames[c]).Append(' ').Append(MatchRecordText.WinLoss(h.CourtMatches[c], h.CourtWins[c]));
        }
        return sb.ToString();
    }

    /// <summary>The three opponents met most often, with the record against each.</summary>
    public static string OpponentsText(MatchHistory h)
    {
        var met = new List<(int Matches, int Wins, bool Female, int Roster)>();
        // The first index of the opponent tables is 0 for men and 1 for women; the second is the
        // roster number. Opponents never met are left out.
        for (int g = 0; g < 2; g++)
            for (int o = 0; o < GlobalDefine.AI_NUMBER; o++)
                if (h.OpponentMatches[g, o] > 0)
                    met.Add((h.OpponentMatches[g, o], h.OpponentWins[g, o], g == 1, o));
        if (met.Count == 0)
            return "常遇对手：--";
        // Equal counts are ordered by roster number; if that ties too, the man comes first,
        // because the sort is stable and men were added first.
        var top = met.OrderByDescending(m => m.Matches).ThenBy(m => m.Roster).Take(3);
        return "常遇对手：" + string.Join("  ·  ", top.Select(m => MatchRecordText.OpponentName(m.Female, m.Roster) + " " + MatchRecordText.WinLoss(m.Matches, m.Wins)));
    }

    /// <summary>Pages count back from the newest match.</summary>
    private int Pages => Math.Max(1, (History.Records.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>
    /// Turns a row of the current page into a record, with the newest last in the list. With 14
    /// records, page 0 row 0 gives index 13, page 2 row 1 gives index 0, and page 2 row 2 gives -1,
    /// hence null.
    /// </summary>
    private MatchRecord? RecordAt(int row)
    {
        var list = History.Records;
        int i = list.Count - 1 - (_page * RowsPerPage + row);
        return i >= 0 && i < list.Count ? list[i] : null;
    }

    private void FillPage()
    {
        var list = History.Records;
        // Pages rounds up: 14 records give 19 / 6 = 3 pages, so the range is 0 to 2. An empty
        // history still counts as one page, which keeps the upper bound at 0.
        _page = Math.Clamp(_page, 0, Pages - 1);
        for (int r = 0; r < RowsPerPage; r++)
        {
            var rec = RecordAt(r);
            // A short last page hides its spare rows: the third page of 14 records shows two.
            rows[r].Owner.SetActiveRecursively(rec != null);
            var label = rows[r].Owner.GetComponentInChildren<ScreenLabel>();
            if (rec != null && label != null)
                label.Text = MatchRecordText.Line(rec);
        }
        empty?.Owner.SetActive(list.Count == 0);
        btPrevious?.Owner.SetActiveRecursively(_page > 0);
        btNext?.Owner.SetActiveRecursively(_page < Pages - 1);
        if (page != null)
            page.Text = list.Count == 0 ? "" : (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens a match of the list in full.</summary>
    public void ShowDetails(MatchRecord rec)
    {
        _showingDetails = true;
        input.SetEnable(false);
        overview?.SetActiveRecursively(false);
        detailsPage?.SetActiveRecursively(true);
        var h = History;
        // Compared by reference, so the caller must pass the object held in the history; an equal
        // copy would count as an older match. LastDots belongs to the last record alone.
        bool newest = h.Records.Count > 0 && ReferenceEquals(h.Records[^1], rec);
        var dots = newest ? h.LastDots.ToArray() : Array.Empty<ShotDot>();
        // The flag lets the view tell a newest match with no dots from an older one whose dots
        // aren't available. _details is set in Build, so the screen must come from there.
        _details!.Show(rec, dots, haveDots: newest);
        detailInput.SetEnable(true);
    }

    protected override void Update()
    {
        if (_showingDetails)
        {
            if (detailInput.Enabled && ScreenInput.Consume(btBack))
                ShowOverview();
            return;
        }
        if (!input.Enabled)
            return;
        if (ScreenInput.Consume(btBack))
        {
            Hide();
            return;
        }
        if (ScreenInput.Consume(btPrevious))
        {
            _page--;
            FillPage();
        }
        else if (ScreenInput.Consume(btNext))
        {
            _page++;
            FillPage();
        }
        // Runs after paging in the same frame, so a row pressed together with a paging button
        // opens the match of the new page.
        for (int r = 0; r < RowsPerPage; r++)
        {
            if (ScreenInput.Consume(rows[r]) && RecordAt(r) is { } rec)
            {
                // Returning here leaves the remaining rows unread once the list has given way to
                // the match.
                ShowDetails(rec);
                return;
            }
        }
    }
}
