/*
 * Maps readable names to functions that give the meshes, so theories can pass a plain string and
 * look the mesh up when the test runs. Props and large meshes sit in separate tables, which lets a
 * check cover the props alone or both together. The name lists are drawn from the tables' keys, so
 * a new entry joins the checks that use its list without further changes.
 */
using RecycleRun.Content.Art;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Every standalone mesh the art offers, by a readable name, for table-driven checks.</summary>
internal static class ArtMeshes
{
    /// <summary>
    /// The values are functions, so filling the table builds no mesh and each lookup goes through
    /// the art's own getter again, which is what the sharing test needs. Keys must stay unique: the
    /// indexer form lets a repeated key silently replace the earlier entry instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Mesh>> Props = new Dictionary<string, Func<Mesh>>
    {
        ["house 0"] = () => StreetHouses.House(0),
        ["house 1"] = () => StreetHouses.House(1),
        ["house 2"] = () => StreetHouses.House(2),
        ["house 3"] = () => StreetHouses.House(3),
        ["house 4"] = () => StreetHouses.House(4),
        ["house 5"] = () => StreetHouses.House(5),
        ["street tree 0"] = () => TreeArt.StreetTree(0),
        ["street tree 1 in pit"] = () => TreeArt.StreetTree(1, inPit: true),
        ["street tree 2"] = () => TreeArt.StreetTree(2),
        ["park tree 0"] = () => TreeArt.ParkTree(0),
        ["lamp"] = StreetProps.Lamp,
        ["bench"] = StreetProps.Bench,
        ["bin paper"] = () => StreetProps.RecyclingBin(WasteMaterial.Paper),
        ["bin organic"] = () => StreetProps.RecyclingBin(WasteMaterial.Organic),
        ["bin station 0"] = () => StreetProps.BinStation(0),
        ["bin station 1"] = () => StreetProps.BinStation(1),
        ["hedge"] = StreetProps.Hedge,
        ["pine 0"] = () => ForestProps.Pine(0),
        ["pine 3"] = () => ForestProps.Pine(3),
        ["rock 0"] = () => ForestProps.Rock(0),
        ["rock 1"] = () => ForestProps.Rock(1),
        ["rock 2"] = () => ForestProps.Rock(2),
        ["log"] = ForestProps.Log,
        ["bush"] = ForestProps.Bush,
        ["mushrooms"] = ForestProps.Mushrooms,
        ["grass tuft"] = ForestProps.GrassTuft,
        ["fence"] = ParkProps.Fence,
        ["flower bed"] = ParkProps.FlowerBed,
        ["paper pickup"] = () => PickupArt.CollectibleMesh(WasteMaterial.Paper),
        ["plastic pickup"] = () => PickupArt.CollectibleMesh(WasteMaterial.Plastic),
        ["metal pickup"] = () => PickupArt.CollectibleMesh(WasteMaterial.Metal),
        ["glass pickup"] = () => PickupArt.CollectibleMesh(WasteMaterial.Glass),
        ["organic pickup"] = () => PickupArt.CollectibleMesh(WasteMaterial.Organic),
        ["premium pickup"] = PickupArt.PremiumMesh,
        ["magnet"] = PowerupArt.MagnetMesh,
        ["x2"] = PowerupArt.MultiplierMesh,
        ["shield"] = PowerupArt.ShieldMesh,
        ["heart"] = PowerupArt.HeartMesh,
        ["quiz"] = PowerupArt.QuizMesh,
        ["barricade"] = ObstacleArt.BarricadeMesh,
        ["wide barricade"] = ObstacleArt.WideBarricadeMesh,
        ["crate row"] = ObstacleArt.CrateRowMesh,
        ["fallen trunk"] = ObstacleArt.FallenTrunkMesh,
        ["slide bar"] = ObstacleArt.SlideBarMesh,
        ["cart body"] = TrashCartArt.Body,
        ["cart lid"] = TrashCartArt.Lid,
        ["cart wheel"] = TrashCartArt.Wheel,
        ["cloud 0"] = () => SkyArt.CloudMesh(0),
        ["cloud 1"] = () => SkyArt.CloudMesh(1),
        ["cloud 2"] = () => SkyArt.CloudMesh(2),
        ["cloud 3"] = () => SkyArt.CloudMesh(3),
    };

    /// <summary>
    /// Grounds and sky domes are kept out of the prop list, so checks driven by PropNames skip
    /// them. Names here must also differ from those of the props, because a lookup tries the props
    /// first.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Mesh>> Large = new Dictionary<string, Func<Mesh>>
    {
        ["day ground 10"] = () => StreetArt.Ground(10f),
        ["day ground 30 bending right"] = () => StreetArt.CurvedGround(30f, 12f),
        ["forest ground 20"] = () => ForestArt.Ground(20f),
        ["forest ground 20 bending left"] = () => ForestArt.CurvedGround(20f, -10f),
        ["park ground 30"] = () => ParkArt.Ground(30f),
        ["park ground 10 bending right"] = () => ParkArt.CurvedGround(10f, 8f),
        ["day sky"] = () => SkyArt.DomeMesh(ArtTheme.Day),
        ["forest sky"] = () => SkyArt.DomeMesh(ArtTheme.Forest),
        ["tutorial sky"] = () => SkyArt.DomeMesh(ArtTheme.Tutorial),
    };

    public static TheoryData<string> PropNames => Names(Props);

    public static TheoryData<string> AllNames
    {
        get
        {
            // Names returns a new list on every call, so adding the large names here does not leak
            // into PropNames.
            TheoryData<string> data = Names(Props);
            foreach (string name in Large.Keys)
            {
                data.Add(name);
            }

            return data;
        }
    }

    /// <summary>
    /// "rock 0" is found among the props and calls ForestProps.Rock(0); "day sky" misses there and
    /// is taken from the large table. A name in neither throws KeyNotFoundException, so a mistyped
    /// name fails the test rather than giving null.
    /// </summary>
    public static Mesh Get(string name) => Props.TryGetValue(name, out Func<Mesh>? make) ? make() : Large[name]();

    /// <summary>
    /// Hands out names rather than meshes, so each test case shows a readable label and no mesh is
    /// built while the cases are being listed.
    /// </summary>
    private static TheoryData<string> Names(IReadOnlyDictionary<string, Func<Mesh>> meshes)
    {
        var data = new TheoryData<string>();
        foreach (string name in meshes.Keys)
        {
            data.Add(name);
        }

        return data;
    }
}
