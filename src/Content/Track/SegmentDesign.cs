using RecycleRun.Content.Art;

namespace RecycleRun.Content.Track;

/// <summary>
/// One segment template: its theme's look, its length, how it swerves (an S-bend that leaves the
/// heading as it found it, so the track keeps running forward), where obstacles stand and which.
/// </summary>
/// <param name="Name">Asset address and object name.</param>
/// <param name="Theme">Look of the ground and the props.</param>
/// <param name="Length">Length along the path.</param>
/// <param name="Swerve">Degrees the first half turns (positive right) and the second half turns back; 0 runs straight.</param>
/// <param name="ObstaclePositions">Fractions of the path where one obstacle each stands.</param>
/// <param name="Obstacles">Addresses of the obstacle templates that suit this stretch.</param>
/// <param name="Seed">Lays out the props.</param>
internal sealed record SegmentDesign(string Name, ArtTheme Theme, float Length, float Swerve, float[] ObstaclePositions, string[] Obstacles, int Seed);
