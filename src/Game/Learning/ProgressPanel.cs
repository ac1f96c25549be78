using System.Globalization;
using RecycleRun.Game.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Learning;

/// <summary>
/// "My progress": for each material a chart of the share of right drops in the last rounds with its
/// share over them, the trend of the newest rounds against the ones before, the weakest material with
/// a tip, or how to get rounds when there are none; and the export of the record as CSV for a teacher.
/// Opens over the menu; closes on its X or Esc.
/// </summary>
public sealed class ProgressPanel : Component
{
    /// <summary>The CSV the export writes into the data folder.</summary>
    public const string ExportFileName = "progress.csv";

    public SceneObject? screen;

    /// <summary>Per material, the chart's bars (filled upwards by the share), oldest first.</summary>
    public Image[][] bars = [];

    /// <summary>Per material, the share over the charted rounds ("75%", or "–" when none was tried).</summary>
    public TextLabel?[] shares = [];

    public TextLabel? trendText;

    public TextLabel? weakestText;

    /// <summary>Shown instead of the charts while there are no rounds.</summary>
    public SceneObject? emptyNote;

    /// <summary>The charts and texts, hidden while there are no rounds.</summary>
    public SceneObject? content;

    /// <summary>Where the export says it wrote the file.</summary>
    public TextLabel? exportStatus;

    private readonly ProgressSummary m_Summary = new();
    private Action? m_OnRoundsChanged;
    private LearningBook? m_Listening;

    public bool IsOpen => screen != null && screen.ActiveSelf;

    public void Open()
    {
        if (exportStatus != null)
        {
            exportStatus.Value = string.Empty;
        }

        Refresh();
        screen?.SetActive(true);
        LearningBook? book = LearningBook.Instance;
        if (book != null && !ReferenceEquals(book, m_Listening))
        {
            book.RoundsChanged += m_OnRoundsChanged ??= Refresh;
            m_Listening = book;
        }
    }

    public void Close() => screen?.SetActive(false);

    /// <summary>Writes every player's rounds to <see cref="ExportFileName"/> in the data folder and says where.</summary>
    public void Export()
    {
        LearningRecord? record = LearningBook.Instance?.Record;
        if (record == null)
        {
            return;
        }

        string path = Path.Combine(Engine.Current.Storage.DataFolder, ExportFileName);
        record.ExportCsv(path, written =>
        {
            if (exportStatus != null)
            {
                exportStatus.Value = written != null
                    ? string.Format(CultureInfo.CurrentCulture, GameTexts.GetText(WordIDs.progressSaved), written)
                    : GameTexts.GetText(WordIDs.progressNotSaved);
            }
        });
    }

    public void Refresh()
    {
        LearningBook? book = LearningBook.Instance;
        m_Summary.Fill(book != null ? book.Rounds : []);
        bool any = m_Summary.RoundCount > 0;
        emptyNote?.SetActive(!any);
        content?.SetActive(any);
        for (int m = 0; m < bars.Length && m < MaterialTally.MaterialCount; m++)
        {
            for (int slot = 0; slot < bars[m].Length && slot < ProgressSummary.ChartRounds; slot++)
            {
                double? share = m_Summary.Chart(m, slot);
                bars[m][slot].SceneObject.SetActive(share != null);

                // A round with every drop wrong still shows a sliver, so it reads as played.
                bars[m][slot].FillAmount = share is { } s ? Math.Max(0.04f, (float)s) : 0f;
            }

            if (m < shares.Length && shares[m] is { } label)
            {
                label.Value = m_Summary.Overall(m) is { } overall ? Percent(overall) : "–";
            }
        }

        if (trendText != null)
        {
            trendText.Value = m_Summary.Before is { } before && m_Summary.Recent is { } recent
                ? string.Format(CultureInfo.CurrentCulture, GameTexts.GetText(WordIDs.progressTrend), Percent(recent), Percent(before))
                : m_Summary.Recent is { } only ? string.Format(CultureInfo.CurrentCulture, GameTexts.GetText(WordIDs.progressSoFar), Percent(only)) : string.Empty;
        }

        if (weakestText != null)
        {
            weakestText.Value = m_Summary.Weakest >= 0
                ? string.Format(CultureInfo.CurrentCulture, GameTexts.GetText(WordIDs.progressWeakest), MaterialName(m_Summary.Weakest), GameTexts.GetText(Tip(m_Summary.Weakest)))
                : string.Empty;
        }
    }

    protected override void Update()
    {
        if (IsOpen && Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    protected override void OnDestroy()
    {
        if (m_Listening != null && m_OnRoundsChanged != null)
        {
            m_Listening.RoundsChanged -= m_OnRoundsChanged;
        }
    }

    private static string Percent(double share) => Math.Round(100 * share).ToString("0", CultureInfo.CurrentCulture) + "%";

    private static string MaterialName(int material) => GameTexts.GetText(material switch
    {
        0 => WordIDs.paperHeader,
        1 => WordIDs.plasticHeader,
        2 => WordIDs.metalHeader,
        3 => WordIDs.glassHeader,
        _ => WordIDs.organicHeader,
    });

    private static WordIDs Tip(int material) => material switch
    {
        0 => WordIDs.tipPaper,
        1 => WordIDs.tipPlastic,
        2 => WordIDs.tipMetal,
        3 => WordIDs.tipGlass,
        _ => WordIDs.tipOrganic,
    };
}
