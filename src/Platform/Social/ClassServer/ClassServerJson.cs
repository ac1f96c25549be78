using System.Text.Json.Serialization;

namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>The JSON the class server and the outbox file speak, made at build time (no reflection on the frame or the thread).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ReportOutbox.Line))]
[JsonSerializable(typeof(ScoreReportBody))]
[JsonSerializable(typeof(RankedRow))]
[JsonSerializable(typeof(RankedRow[]))]
internal sealed partial class ClassServerJson : JsonSerializerContext
{
}
