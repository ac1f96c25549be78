/*
 * Builds an engine on a data folder, sets the system culture, and runs the identifier setup and
 * the table loading in either order. Tests then read texts through Table and Text, or through the
 * static GameTexts. Dispose ends the log capture and removes the folder if this host made it.
 */
using System.Globalization;
using RecycleRun.Content.Text;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Localization;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Tests.Text;

/// <summary>
/// A headless engine over a temporary data folder whose localization service is set up the way the
/// game starts: identifiers and languages from <see cref="GameTexts"/>, tables from <see cref="TextContent"/>.
/// </summary>
internal sealed class TextTestHost : IDisposable
{
    private readonly bool m_OwnsFolder;

    /// <summary>
    /// With a null dataFolder the host makes a folder with a unique name and owns it. A folder
    /// passed in stays the caller's to delete, which lets two hosts in turn share one.
    /// </summary>
    public TextTestHost(string systemCulture = "en-US", string? dataFolder = null, bool tablesFirst = false)
    {
        m_OwnsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "rr-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log.ConsoleEnabled = false;
        // Capture starts before the engine and the tables, so entries logged while loading can be
        // checked too.
        Logs = new LogCapture();
        Host = new EngineHost(new StorageLocation(DataFolder));
        // Must come before GameTexts.Setup, so that the choice of a first language can see this
        // culture.
        Service.SystemCulture = new CultureInfo(systemCulture);
        if (tablesFirst)
        {
            TextContent.Load(Service);
            GameTexts.Setup();
        }
        else
        {
            GameTexts.Setup();
            TextContent.Load(Service);
        }
    }

    public EngineHost Host { get; }

    public LocalizationService Service => Host.Engine.Localization;

    public LogCapture Logs { get; }

    public string DataFolder { get; }

    /// <summary>
    /// Throws for a missing table, so a test stops with the language's name instead of a null
    /// reference later.
    /// </summary>
    public TextTable Table(SupportedLanguages language) =>
        Service.GetTable((int)language) ?? throw new InvalidOperationException($"no table for {language}");

    public string Text(WordIDs id, SupportedLanguages language) => Service.GetText((int)id, (int)language);

    public void Dispose()
    {
        Logs.Dispose();
        if (!m_OwnsFolder)
        {
            return;
        }

        // A folder that cannot be deleted, for instance because a file is still open, is left
        // behind rather than failing the test.
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
