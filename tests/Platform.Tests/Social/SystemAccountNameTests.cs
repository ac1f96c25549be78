/*
 * Feeds made-up passwd lines to the parser that finds an account's full name, so the result does
 * not depend on the machine. A given user id decides which record is used; without one the login
 * name does.
 */
using RecycleRun.Platform.Social;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>The display name is read from the account record, by user id first, and is null when it is not set.</summary>
public sealed class SystemAccountNameTests
{
    /// <summary>
    /// Includes a comment with colons, a line without fields, empty and blank name fields, and two
    /// records sharing id 1000.
    /// </summary>
    private static readonly string[] s_Passwd =
    [
        "# a comment: with: colons: here:",
        "root:x:0:0:root:/root:/bin/bash",
        "ayse:x:1000:1000:Ayşe Yılmaz,Room 4,555-1234,,:/home/ayse:/bin/bash",
        "noname:x:1001:1001::/home/noname:/bin/sh",
        "spaces:x:1002:1002:   :/home/spaces:/bin/sh",
        "broken line without fields",
        "twin:x:1000:1000:Not the first:/home/twin:/bin/sh",
        "plain:x:1003:1003:Deniz Kaya:/home/plain:/bin/sh",
    ];

    [Theory]
    [InlineData("ayse", 1000L, "Ayşe Yılmaz")]
    [InlineData("ayse", null, "Ayşe Yılmaz")]
    [InlineData("twin", 1000L, "Ayşe Yılmaz")]
    [InlineData("twin", null, "Not the first")]
    [InlineData("plain", 1003L, "Deniz Kaya")]
    [InlineData("root", 0L, "root")]
    [InlineData("noname", 1001L, null)]
    [InlineData("spaces", 1002L, null)]
    [InlineData("ghost", 4242L, null)]
    [InlineData("ghost", null, null)]
    public void The_full_name_comes_from_the_comment_field_up_to_its_first_comma(string login, long? uid, string? expected)
    {
        Assert.Equal(expected, SystemAccountName.FullNameFromPasswd(s_Passwd, login, uid));
    }
}
