using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Props;

/// <summary>
/// The look of a kid figure of our small kit: each part (shirt, trousers or skirt, hair) takes one of
/// its colours at random. Prepare, randomize, then finalize, as the crowd spawner does.
/// </summary>
public sealed class KidAppearance : Component
{
    /// <summary>A girl figure (the spawner's first three templates), else a boy.</summary>
    public bool girl;

    /// <summary>The parts that take a colour, with the colours each may take.</summary>
    public MeshRenderer?[] parts = [];
    public Color[][] colours = [];

    /// <summary>Takes a look of its own when it starts (a posed figure nobody spawns).</summary>
    public bool randomizeOnStart;

    private Material?[] m_Materials = [];
    private int[] m_Chosen = [];

    /// <summary>The colour index each part took; −1 before it was randomized.</summary>
    public IReadOnlyList<int> Chosen => m_Chosen;

    /// <summary>True once the look is fixed.</summary>
    public bool IsFinal { get; private set; }

    /// <summary>Prepares, randomizes and finalizes in one go.</summary>
    public void TakeRandomLook()
    {
        Prepare();
        Randomize();
        FinalizeLook();
    }

    /// <summary>Gives every part a material of its own, so figures do not share colours.</summary>
    public void Prepare()
    {
        m_Materials = new Material?[parts.Length];
        m_Chosen = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            m_Chosen[i] = -1;
            MeshRenderer? part = parts[i];
            if (part?.Material != null)
            {
                m_Materials[i] = new Material(part.Material.Name, part.Material.Kind) { Color = part.Material.Color };
                part.Material = m_Materials[i];
            }
        }

        IsFinal = false;
    }

    public void Randomize()
    {
        for (int i = 0; i < m_Materials.Length && i < colours.Length; i++)
        {
            if (m_Materials[i] != null && colours[i].Length > 0)
            {
                m_Chosen[i] = PropRandom.Range(0, colours[i].Length);
            }
        }
    }

    /// <summary>Paints the chosen colours.</summary>
    public void FinalizeLook()
    {
        for (int i = 0; i < m_Materials.Length; i++)
        {
            Material? material = m_Materials[i];
            if (material != null && m_Chosen[i] >= 0)
            {
                material.Color = colours[i][m_Chosen[i]];
            }
        }

        IsFinal = true;
    }

    protected override void Start()
    {
        if (randomizeOnStart && !IsFinal)
        {
            TakeRandomLook();
        }
    }
}
