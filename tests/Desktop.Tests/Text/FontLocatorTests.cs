/*
 * Puts a shell script named fc-match in a scratch folder at the head of PATH, so that
 * FontLocator.Find runs it in place of the real tool. Each test first creates the font files it
 * needs, then writes the script that names them, then calls Find. PATH belongs to the whole
 * process, so Dispose must put the old value back.
 */
using RecycleRun.Desktop.Text;

namespace RecycleRun.Desktop.Tests.Text;

/// <summary>
/// Which answer of fontconfig is trusted: a TrueType or OpenType file that exists and is of the
/// family asked for, else whatever serves "sans-serif" with the Turkish letters. A stand-in
/// `fc-match` on the path answers, so the machine's own fonts do not matter.
/// </summary>
public sealed class FontLocatorTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "rr-desktop-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor changes PATH, so this is the value to restore.
    /// </summary>
    private readonly string? m_Path = Environment.GetEnvironmentVariable("PATH");

    public FontLocatorTests()
    {
        Directory.CreateDirectory(m_Folder);
        Environment.SetEnvironmentVariable("PATH", m_Folder + Path.PathSeparator + m_Path);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", m_Path);
        Directory.Delete(m_Folder, recursive: true);
    }

    [Fact]
    public void The_first_family_fontconfig_finds_with_a_real_file_is_taken_for_each_face()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows has no fontconfig to ask.
        }

        string regular = Font("DejaVuSans.ttf");
        string bold = Font("DejaVuSans-Bold.ttf");
        // The third argument is the pattern asked for, such as "DejaVu Sans:regular:lang=tr"; a
        // bold request carries ":bold:" and gets the other file.
        FakeFcMatch($"""
            case "$3" in
              *:bold:*) echo -n "{bold}" ;;
              *) echo -n "{regular}" ;;
            esac
            """);

        Assert.Equal(regular, FontLocator.Find(bold: false));
        Assert.Equal(bold, FontLocator.Find(bold: true));
    }

    [Fact]
    public void A_match_of_another_family_is_passed_over_until_sans_serif_is_asked_for()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows has no fontconfig to ask.
        }

        string other = Font("FreeSans.otf");
        string log = Path.Combine(m_Folder, "asked.txt");
        FakeFcMatch($"""
            echo "$3" >> "{log}"
            echo -n "{other}"
            """);

        // The script gives the same path to every question, so FreeSans is refused for the named
        // families and accepted only for the last, generic one.
        Assert.Equal(other, FontLocator.Find(bold: false));
        string[] asked = File.ReadAllLines(log);
        Assert.Equal("DejaVu Sans:regular:lang=tr", asked[0]);
        Assert.Equal("sans-serif:lang=tr", asked[^1]);
    }

    [Theory]
    [InlineData("DejaVuSans.pcf.gz", true)]
    [InlineData("DejaVuSans.ttf", false)]
    public void An_answer_that_is_no_TrueType_file_on_disk_is_not_taken(string file, bool create)
    {
        // One case has a file with the wrong extension, the other a right extension with no file
        // behind it.
        string path = create ? Font(file) : Path.Combine(m_Folder, file);
        FakeFcMatch($"""echo -n "{path}" """);

        Assert.NotEqual(path, FontLocator.Find(bold: false));
    }

    private string Font(string name)
    {
        string path = Path.Combine(m_Folder, name);
        // The content is the same for every name, so the .otf taken and the .pcf.gz refused differ
        // only in what they are called.
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    private void FakeFcMatch(string body)
    {
        if (OperatingSystem.IsWindows())
        {
            // Lets the theory above run on Windows too, where no script answers.
            return;
        }

        string script = Path.Combine(m_Folder, "fc-match");
        File.WriteAllText(script, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the script could not be started as a command.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
