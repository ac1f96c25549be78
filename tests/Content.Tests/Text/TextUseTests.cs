using System.Text.RegularExpressions;
using RecycleRun.Game.Text;

namespace RecycleRun.Content.Tests.Text;

/// <summary>
/// Every text the tables hold is one a player can meet: some screen of the game or its content names
/// it, either as <c>WordIDs.name</c> (or <c>nameof(WordIDs.name)</c>) or as the string key "name".
/// </summary>
public sealed class TextUseTests
{
    // Labels of screens that are being built (the settings popup, the mission list): each leaves this
    // list in the change that gives it its screen, which the second test below insists on.
    private static readonly string[] s_AwaitingTheirScreen = ["Mission"];

    // Texts looked up by a name the code puts together from its data ("powerup" + the powerup's name,
    // "accessory" + the accessory's): named when the code builds names with that prefix.
    private static readonly string[] s_ComposedPrefixes = ["powerup", "accessory"];

    [Fact]
    public void Every_identifier_is_named_by_some_screen_of_the_game_or_its_content()
    {
        List<string> code = GameCode();
        var unused = new List<string>();
        foreach (WordIDs id in Enum.GetValues<WordIDs>())
        {
            if (Array.IndexOf(s_AwaitingTheirScreen, id.ToString()) < 0 && !IsNamed(code, id.ToString()))
            {
                unused.Add(id.ToString());
            }
        }

        Assert.True(unused.Count == 0, "No screen shows these texts: " + string.Join(", ", unused));
    }

    [Fact]
    public void A_text_waiting_for_its_screen_leaves_the_waiting_list_once_a_screen_names_it()
    {
        List<string> code = GameCode();
        foreach (string name in s_AwaitingTheirScreen)
        {
            Assert.True(Enum.TryParse(name, out WordIDs _), $"'{name}' is not an identifier any more");
            Assert.False(IsNamed(code, name), $"'{name}' is named by a screen now: take it off the waiting list");
        }
    }

    private static bool IsNamed(List<string> code, string identifier)
    {
        foreach (string prefix in s_ComposedPrefixes)
        {
            if (identifier.StartsWith(prefix, StringComparison.Ordinal) && identifier.Length > prefix.Length
                && code.Exists(text => text.Contains("\"" + prefix + "\" +", StringComparison.Ordinal)))
            {
                return true;
            }
        }

        string name = Regex.Escape(identifier);
        var use = new Regex($@"WordIDs\.{name}\b|""{name}""", RegexOptions.CultureInvariant);
        return code.Exists(text => use.IsMatch(text));
    }

    /// <summary>The source files of the game and its content, the identifiers' own list left out.</summary>
    private static List<string> GameCode()
    {
        string root = RepositoryRoot();
        var code = new List<string>();
        foreach (string folder in new[] { "src/Content", "src/Game" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal) || relative.EndsWith("Text/WordIDs.cs", StringComparison.Ordinal))
                {
                    continue;
                }

                code.Add(File.ReadAllText(file));
            }
        }

        Assert.NotEmpty(code);
        return code;
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Content")) && Directory.Exists(Path.Combine(dir.FullName, "src", "Game")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository's src folder is not above " + AppContext.BaseDirectory);
    }
}
