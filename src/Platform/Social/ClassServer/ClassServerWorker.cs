using System.Net;
using System.Text;
using System.Text.Json;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>
/// The thread that talks to the class server: it sends the outbox oldest first, then answers board
/// reads. A report the server cannot take now (unreachable, timed out, busy, failing) stays in the
/// outbox and is tried again after a wait that doubles up to a minute; one it refuses for good (a
/// wrong class code, a name it does not accept) is dropped with a warning, so it cannot hold up the rest.
/// </summary>
internal sealed class ClassServerWorker : IDisposable
{
    private static readonly TimeSpan s_FirstWait = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_LongestWait = TimeSpan.FromMinutes(1);

    private readonly ReportOutbox m_Outbox;
    private readonly HttpClient m_Http;
    private readonly Func<string> m_ClientId;
    private readonly Lock m_Gate = new();
    private readonly Queue<OutboxItem> m_NewReports = new();
    private readonly Queue<BoardRead> m_Reads = new();
    private readonly AutoResetEvent m_Wake = new(false);
    // Not idle until the thread has read the outbox file and tried it once.
    private readonly ManualResetEventSlim m_Idle = new(false);
    private Thread? m_Thread;
    private volatile bool m_Stopping;
    private TimeSpan m_Wait = TimeSpan.Zero;
    private DateTime m_RetryAt = DateTime.MinValue;

    public ClassServerWorker(ClassServerAddress address, string outboxPath, HttpMessageHandler? handler, TimeSpan timeout, Func<string> clientId)
    {
        m_Outbox = new ReportOutbox(outboxPath);
        m_Http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        m_Http.BaseAddress = address.BaseUri;
        m_Http.Timeout = timeout;
        m_Http.DefaultRequestHeaders.Add("X-Class-Code", address.ClassCode);
        m_ClientId = clientId;
    }

    public HandBack<WorkerNews> News { get; } = new();

    /// <summary>Reports still to send, as the thread last counted them.</summary>
    public int Unsent { get; private set; }

    public void Start()
    {
        if (m_Thread != null)
        {
            return;
        }

        m_Thread = new Thread(Run) { IsBackground = true, Name = "Class server" };
        m_Thread.Start();
    }

    public void Enqueue(OutboxItem item)
    {
        lock (m_Gate)
        {
            m_NewReports.Enqueue(item);
            m_Idle.Reset();
        }

        m_Wake.Set();
    }

    public void Read(BoardRead read)
    {
        lock (m_Gate)
        {
            m_Reads.Enqueue(read);
            m_Idle.Reset();
        }

        m_Wake.Set();
    }

    /// <summary>Waits until every report has been tried and every read answered (or the server found away); false on timeout.</summary>
    public bool WaitIdle(TimeSpan timeout) => m_Idle.Wait(timeout);

    /// <summary>Asks the thread to try the server now instead of at the end of its wait.</summary>
    public void RetryNow()
    {
        lock (m_Gate)
        {
            m_RetryAt = DateTime.MinValue;
            m_Idle.Reset();
        }

        m_Wake.Set();
    }

    public void Dispose()
    {
        if (m_Stopping)
        {
            return;
        }

        m_Stopping = true;
        m_Wake.Set();
        if (m_Thread != null && !m_Thread.Join(TimeSpan.FromSeconds(3)))
        {
            Log.Warning("The class server thread did not stop within 3 s; unsent reports stay in the outbox file.");
        }

        m_Http.Dispose();
        m_Wake.Dispose();
        m_Idle.Dispose();
    }

    private void Run()
    {
        m_Http.DefaultRequestHeaders.Add("X-Client-Id", m_ClientId());
        m_Outbox.Load();
        while (!m_Stopping)
        {
            TakeNewReports();
            bool away = DateTime.UtcNow < m_RetryAt;
            if (!away)
            {
                away = !SendOutbox();
            }

            if (!away)
            {
                AnswerReads();
            }
            else
            {
                FailReads();
            }

            m_Outbox.Save();
            Unsent = m_Outbox.Count;
            lock (m_Gate)
            {
                if (m_NewReports.Count == 0 && m_Reads.Count == 0 && (m_Outbox.Count == 0 || DateTime.UtcNow < m_RetryAt))
                {
                    m_Idle.Set();
                }
            }

            TimeSpan sleep = m_Outbox.Count > 0 && m_RetryAt > DateTime.UtcNow ? m_RetryAt - DateTime.UtcNow : TimeSpan.FromSeconds(30);
            m_Wake.WaitOne(sleep);
        }

        TakeNewReports();
        m_Outbox.Save();
    }

    private void TakeNewReports()
    {
        lock (m_Gate)
        {
            while (m_NewReports.Count > 0)
            {
                m_Outbox.Add(m_NewReports.Dequeue());
            }
        }
    }

    // True when the outbox is empty afterwards; false when the server is away (the rest waits).
    private bool SendOutbox()
    {
        while (m_Outbox.Oldest is { } item && !m_Stopping)
        {
            Outcome outcome = Post(item);
            if (outcome == Outcome.Later)
            {
                Away();
                return false;
            }

            m_Outbox.RemoveOldest();
            m_Outbox.Save();
            m_Wait = TimeSpan.Zero;
            News.Post(new WorkerNews(null, item, outcome == Outcome.Refused, false));
            TakeNewReports();
        }

        return true;
    }

    private Outcome Post(OutboxItem item)
    {
        try
        {
            using var content = new StringContent(item.Body, Encoding.UTF8, "application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, item.Path) { Content = content };
            using HttpResponseMessage response = Send(request);
            if (response.IsSuccessStatusCode)
            {
                return Outcome.Taken;
            }

            if (IsForLater(response.StatusCode))
            {
                return Outcome.Later;
            }

            Log.Warning("The class server refused a report (" + (int)response.StatusCode + " " + Reason(response) + "); it is dropped.");
            return Outcome.Refused;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            return Outcome.Later;
        }
    }

    private void AnswerReads()
    {
        while (TakeRead() is { } read)
        {
            try
            {
                string board = Uri.EscapeDataString(read.Board);
                RankedRow[]? top = GetJson("api/boards/" + board + "/top?count=" + read.Count, ClassServerJson.Default.RankedRowArray, out bool topOk);
                RankedRow? best = GetJson("api/boards/" + board + "/players/" + Uri.EscapeDataString(read.Player), ClassServerJson.Default.RankedRow, out bool bestOk);
                read.Succeeded = topOk && bestOk;
                foreach (RankedRow row in top ?? [])
                {
                    read.Top.Add(new LeaderboardEntry(row.Rank, row.Player, row.Score));
                }

                read.Best = best == null ? null : new LeaderboardEntry(best.Rank, best.Player, best.Score);
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or JsonException)
            {
                read.Succeeded = false;
                Away();
            }

            News.Post(new WorkerNews(read, null, false, !read.Succeeded));
        }
    }

    // A 404 for the player's best means "no score yet", which is an answer.
    private T? GetJson<T>(string path, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, out bool ok)
        where T : class
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        using HttpResponseMessage response = Send(request);
        ok = response.IsSuccessStatusCode || response.StatusCode == HttpStatusCode.NotFound;
        if (!response.IsSuccessStatusCode)
        {
            return null;
        }

        using Stream body = response.Content.ReadAsStreamAsync().GetAwaiter().GetResult();
        return JsonSerializer.Deserialize(body, type);
    }

    // The thread's own: blocking on the asynchronous call works with every handler (not all have a blocking Send).
    private HttpResponseMessage Send(HttpRequestMessage request) => m_Http.SendAsync(request).GetAwaiter().GetResult();

    private void FailReads()
    {
        while (TakeRead() is { } read)
        {
            News.Post(new WorkerNews(read, null, false, true));
        }
    }

    private BoardRead? TakeRead()
    {
        lock (m_Gate)
        {
            return m_Reads.Count > 0 ? m_Reads.Dequeue() : null;
        }
    }

    private void Away()
    {
        m_Wait = m_Wait == TimeSpan.Zero ? s_FirstWait : TimeSpan.FromTicks(Math.Min(m_Wait.Ticks * 2, s_LongestWait.Ticks));
        lock (m_Gate)
        {
            m_RetryAt = DateTime.UtcNow + m_Wait;
        }

        News.Post(new WorkerNews(null, null, false, true));
    }

    private static bool IsForLater(HttpStatusCode status) =>
        status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests || (int)status >= 500;

    private static string Reason(HttpResponseMessage response)
    {
        try
        {
            string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            return text.Length > 200 ? text[..200] : text;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            return "no reason given";
        }
    }

    private enum Outcome
    {
        Taken,
        Later,
        Refused,
    }
}
