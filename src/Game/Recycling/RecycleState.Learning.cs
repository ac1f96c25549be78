using RecycleRun.Game.Learning;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Recycling;

/// <summary>The round and the learning record: the drops are counted per material, and the items lean toward the materials the player sorts worst.</summary>
public partial class RecycleState
{
    /// <summary>Each item's material in the plain round (two of each), in <see cref="animationObjects"/> order.</summary>
    public int[] baseMaterials = [];

    /// <summary>The item picture of each material, in material order; an item takes its material's when the mix changes it.</summary>
    public Mesh?[] materialMeshes = [];

    /// <summary>The bin layers of each material, in material order.</summary>
    public LayerMask[] binMasks = [];

    private readonly int[] m_MixCounts = new int[MaterialTally.MaterialCount];
    private int[] m_Assigned = [];

    /// <summary>A drop on a bin, right or wrong; a drop on no bin is not counted.</summary>
    public void CountDrop(int material, bool right) => LearningBook.Instance?.Tally.Count(material, right);

    /// <summary>The material each item has in this round, in <see cref="animationObjects"/> order.</summary>
    public ReadOnlySpan<int> AssignedMaterials => m_Assigned;

    private void PrepareLearning()
    {
        LearningBook? book = LearningBook.Instance;
        book?.Tally.Clear();
        if (baseMaterials.Length != animationObjects.Count || materialMeshes.Length < MaterialTally.MaterialCount || binMasks.Length < MaterialTally.MaterialCount)
        {
            return;
        }

        // No rounds read yet (or no record): the plain mix, two of each.
        ItemMix.Choose(book != null ? book.Rounds : [], m_MixCounts);
        if (m_Assigned.Length != baseMaterials.Length)
        {
            m_Assigned = new int[baseMaterials.Length];
        }

        ItemMix.Assign(baseMaterials, m_MixCounts, m_Assigned);
        for (int i = 0; i < animationObjects.Count; i++)
        {
            Reskin(animationObjects[i], m_Assigned[i]);
        }
    }

    private void Reskin(Platform.Objects.SceneObject? item, int material)
    {
        CollectibleItem? collectible = item != null ? item.GetComponent<CollectibleItem>() : null;
        if (collectible == null || collectible.collectType == material)
        {
            return;
        }

        collectible.collectType = material;
        collectible.layerMask = binMasks[material];
        MeshFilter? model = item!.GetComponentInChildren<MeshFilter>();
        if (model != null && materialMeshes[material] is { } mesh)
        {
            model.Mesh = mesh;
        }
    }

    private void FileRound()
    {
        PlayerData? data = PlayerData.instance;
        string theme = data != null && data.usedTheme >= 0 && data.usedTheme < data.themes.Count ? data.themes[data.usedTheme] : "Day";
        LearningBook.Instance?.FinishRound(theme, counter, Engine.Current.Application.Now);
    }
}
