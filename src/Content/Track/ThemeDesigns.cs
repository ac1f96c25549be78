using RecycleRun.Content.Art;
using static RecycleRun.Content.Track.TrackAddresses;

namespace RecycleRun.Content.Track;

/// <summary>
/// The zones of each theme and their segment templates. Straights and S-bends of different lengths;
/// each lists the obstacles that make sense there: the cart only on long straights where it can be
/// seen coming and alone, the animals where there is room to watch them cross, jumps and slides
/// where the runner has the length to react.
/// </summary>
internal static class ThemeDesigns
{
    public const string Day = "Day";
    public const string Forest = "Forest";
    public const string Tutorial = "Tutorial";

    /// <summary>Distance run in each zone of the Day and Forest themes before the next one.</summary>
    public const int ZoneLength = 400;

    public static readonly SegmentDesign[][] DayZones =
    [
        // Main street: barricades, crates, the bar and the animals of the houses.
        [
            new("Day/MainStraight30", ArtTheme.Day, 30f, 0f, [0.35f, 0.8f], [Barricade, JumpCrates, SlideBar], 101),
            new("Day/MainStraight40", ArtTheme.Day, 40f, 0f, [0.25f, 0.6f, 0.9f], [Barricade, Cat, Dog, Barricade], 102),
            new("Day/MainSwerveRight40", ArtTheme.Day, 40f, 18f, [0.5f], [Barricade, JumpCrates], 103),
            new("Day/MainCart50", ArtTheme.Day, 50f, 0f, [0.9f], [TrashCart], 104),
        ],

        // Market lane: shorter and twistier, more to jump and slide.
        [
            new("Day/MarketStraight20", ArtTheme.Day, 20f, 0f, [0.6f], [Barricade, SlideBar], 201),
            new("Day/MarketSwerveLeft60", ArtTheme.Day, 60f, -15f, [0.3f, 0.75f], [Barricade, SlideBar, JumpCrates], 202),
            new("Day/MarketStraight50", ArtTheme.Day, 50f, 0f, [0.2f, 0.5f, 0.8f], [Barricade, Dog, SlideBar, JumpCrates], 203),
            new("Day/MarketSwerveRight30", ArtTheme.Day, 30f, 12f, [0.5f], [Barricade, Cat], 204),
        ],
    ];

    public static readonly SegmentDesign[][] ForestZones =
    [
        // Pine path: boulders, fallen trunks, and a dog on the trail.
        [
            new("Forest/PineStraight30", ArtTheme.Forest, 30f, 0f, [0.3f, 0.75f], [Boulder, JumpTrunk], 301),
            new("Forest/PineSwerveRight40", ArtTheme.Forest, 40f, 18f, [0.5f], [Boulder, SlideBar], 302),
            new("Forest/PineStraight40", ArtTheme.Forest, 40f, 0f, [0.25f, 0.6f, 0.9f], [Boulder, Dog, Cat, JumpTrunk], 303),
        ],

        // Hill trail: quicker changes.
        [
            new("Forest/HillStraight20", ArtTheme.Forest, 20f, 0f, [0.6f], [Boulder, JumpTrunk], 401),
            new("Forest/HillSwerveLeft60", ArtTheme.Forest, 60f, -15f, [0.3f, 0.75f], [Boulder, JumpTrunk, SlideBar], 402),
            new("Forest/HillStraight50", ArtTheme.Forest, 50f, 0f, [0.2f, 0.5f, 0.8f], [Boulder, Dog, SlideBar, JumpTrunk], 403),
        ],
    ];

    /// <summary>
    /// Exactly three zones, one per move to learn: change lane, jump, slide. A prompt shows a tenth of
    /// a segment before its obstacle and the move is made at once, so the length sets where a jump or a
    /// slide starts: 1.5 units before the crates or the bar is where both clear it.
    /// </summary>
    public static readonly SegmentDesign[][] TutorialZones =
    [
        [new("Tutorial/LaneChange", ArtTheme.Tutorial, 15f, 0f, [0.5f], [Barricade], 501)],
        [new("Tutorial/Jump", ArtTheme.Tutorial, 15f, 0f, [0.5f], [JumpCrates], 502)],
        [new("Tutorial/Slide", ArtTheme.Tutorial, 15f, 0f, [0.5f], [SlideBar], 503)],
    ];
}
