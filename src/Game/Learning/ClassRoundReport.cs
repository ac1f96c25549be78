using System.Text;
using System.Text.Json;
using RecycleRun.Platform;
using RecycleRun.Platform.Social.ClassServer;

namespace RecycleRun.Game.Learning;

/// <summary>A finished round sent to the class server (when the game reports to one), for the teacher's page.</summary>
public static class ClassRoundReport
{
    public const string Path = "api/rounds";

    private static readonly string[] s_Materials = ["paper", "plastic", "metal", "glass", "organic"];

    /// <summary>Queues <paramref name="round"/> in the class server's outbox; nothing when the scores stay on this computer.</summary>
    public static void Send(RoundRecord round)
    {
        if (Engine.Current.Social is ClassServerSocialService server)
        {
            server.Queue(Path, Body(round));
        }
    }

    public static string Body(RoundRecord round)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("player", round.Player);
            json.WriteString("theme", round.Theme);
            json.WriteNumber("score", round.Score);
            json.WriteNumber("playedAt", new DateTimeOffset(DateTime.SpecifyKind(round.PlayedAt, DateTimeKind.Local)).ToUnixTimeMilliseconds());
            json.WriteStartObject("materials");
            for (int m = 0; m < s_Materials.Length; m++)
            {
                json.WriteStartObject(s_Materials[m]);
                json.WriteNumber("tried", round.Tried[m]);
                json.WriteNumber("right", round.Right[m]);
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
