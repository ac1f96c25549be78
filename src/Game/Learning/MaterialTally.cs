namespace RecycleRun.Game.Learning;

/// <summary>
/// A round's drops per material: how many were tried on a bin and how many went in the right one.
/// Materials are numbered as the waste kinds are (paper 0, plastic 1, metal 2, glass 3, organic 4).
/// </summary>
public sealed class MaterialTally
{
    public const int MaterialCount = 5;

    private readonly int[] m_Tried = new int[MaterialCount];
    private readonly int[] m_Right = new int[MaterialCount];

    public int Tried(int material) => m_Tried[material];

    public int Right(int material) => m_Right[material];

    /// <summary>One drop on a bin; a material outside the five is ignored.</summary>
    public void Count(int material, bool right)
    {
        if ((uint)material >= MaterialCount)
        {
            return;
        }

        m_Tried[material]++;
        if (right)
        {
            m_Right[material]++;
        }
    }

    public int TotalTried()
    {
        int sum = 0;
        for (int m = 0; m < MaterialCount; m++)
        {
            sum += m_Tried[m];
        }

        return sum;
    }

    public void Clear()
    {
        Array.Clear(m_Tried);
        Array.Clear(m_Right);
    }

    /// <summary>The counts as a round record keeps them (tried and right per material).</summary>
    public (int[] Tried, int[] Right) Copy() => ((int[])m_Tried.Clone(), (int[])m_Right.Clone());
}
