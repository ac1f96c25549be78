using System.Globalization;
using System.Numerics;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Recycling;

/// <summary>
/// What the recycling round shows for each drop, so that no move goes unexplained even without sound:
/// a right drop pops its bin with a green glow and a "+1" over it; a right drop the streak rule does
/// not score shows why in one line; a wrong drop shakes the bin it landed on, glows it red, and puts a
/// card at the bottom for <see cref="k_CardTime"/> seconds naming the item, the bin it belongs in
/// (which pulses meanwhile) and why. None of it stops the round's countdown. Motion follows the
/// screen-shake switch; colours and texts always show.
/// </summary>
public sealed class RoundFeedback : Component
{
    // Per material (paper, plastic, metal, glass, organic): named one by one, so a text can never slip to its neighbour's.
    private static readonly WordIDs[] s_ItemNames = [WordIDs.itemPaper, WordIDs.itemPlastic, WordIDs.itemMetal, WordIDs.itemGlass, WordIDs.itemOrganic];
    private static readonly WordIDs[] s_BinNames = [WordIDs.binPaper, WordIDs.binPlastic, WordIDs.binMetal, WordIDs.binGlass, WordIDs.binOrganic];
    private static readonly WordIDs[] s_WhyLines = [WordIDs.whyPaper, WordIDs.whyPlastic, WordIDs.whyMetal, WordIDs.whyGlass, WordIDs.whyOrganic];

    public const float k_GlowTime = 0.6f;
    public const float k_PopTime = 0.3f;
    public const float k_ShakeTime = 0.45f;
    public const float k_LineTime = 1.8f;
    public const float k_CardTime = 2f;

    private const float k_PlusOneRise = 90f;

    /// <summary>Materials, in the order of <see cref="bins"/> and of the texts (paper, plastic, metal, glass, organic).</summary>
    public const int k_Materials = 5;

    /// <summary>The bins, in material order.</summary>
    public List<SceneObject> bins = new();

    /// <summary>The camera the bins are seen through, and the canvas the glow sits on.</summary>
    public Camera? roundCamera;
    public Canvas? canvas;

    /// <summary>Height above a bin's foot where the glow and the "+1" sit.</summary>
    public float glowHeight = 0.9f;

    public Image? glow;
    public Color rightColour = new(0.3f, 0.85f, 0.45f, 0.55f);
    public Color wrongColour = new(0.95f, 0.25f, 0.2f, 0.55f);
    public TextLabel? plusOne;

    /// <summary>The streak line's box and text.</summary>
    public CanvasGroup? line;

    /// <summary>The wrong-drop card and its three lines.</summary>
    public CanvasGroup? card;
    public TextLabel? cardItem;
    public TextLabel? cardBin;
    public TextLabel? cardWhy;

    private float m_GlowLeft;
    private float m_PlusOneLeft;
    private Vector2 m_GlowAt;
    private float m_LineLeft;
    private float m_CardLeft;
    private int m_Popped = -1;
    private float m_PopLeft;
    private int m_Shaken = -1;
    private float m_ShakeLeft;
    private int m_Pulsed = -1;
    private Vector3[] m_BinHome = [];

    // The "goes in" line per material, with the two texts it was made from: made again only when the language changed.
    private readonly (string? Format, string? Bin, string? Line)[] m_GoesIn = new (string?, string?, string?)[s_BinNames.Length];

    public bool IsCardShown => m_CardLeft > 0f;

    public bool IsLineShown => m_LineLeft > 0f;

    public bool IsPlusOneShown => m_PlusOneLeft > 0f;

    /// <summary>The bin that pulses while the card shows; -1 for none.</summary>
    public int pulsedBin => m_CardLeft > 0f ? m_Pulsed : -1;

    /// <summary>The bin that shakes now; -1 for none.</summary>
    public int shakenBin => m_ShakeLeft > 0f ? m_Shaken : -1;

    /// <summary>The bin of <paramref name="material"/> was the right one; <paramref name="scored"/> is false past the streak's limit.</summary>
    public void RightDrop(int material, bool scored)
    {
        if (!Valid(material))
        {
            return;
        }

        StartPop(material);
        ShowGlow(material, rightColour);
        if (scored)
        {
            m_PlusOneLeft = k_GlowTime;
            plusOne?.SceneObject.SetActive(true);
            PlacePlusOne(0f);
        }
        else
        {
            m_LineLeft = k_LineTime;
            Show(line, 1f);
        }
    }

    /// <summary>An item of <paramref name="material"/> went into the bin of <paramref name="binHit"/>.</summary>
    public void WrongDrop(int material, int binHit)
    {
        if (!Valid(material))
        {
            return;
        }

        if (Valid(binHit))
        {
            StartShake(binHit);
            ShowGlow(binHit, wrongColour);
        }

        SetText(cardItem, GameTexts.GetText(s_ItemNames[material]));
        SetText(cardBin, GoesIn(material));
        SetText(cardWhy, GameTexts.GetText(s_WhyLines[material]));
        StopPulse();
        m_Pulsed = material;
        m_CardLeft = k_CardTime;
        Show(card, 1f);
    }

    /// <summary>Everything put away and every bin back home (a new round, leaving it).</summary>
    public void Clear()
    {
        m_GlowLeft = 0f;
        m_PlusOneLeft = 0f;
        m_LineLeft = 0f;
        m_CardLeft = 0f;
        glow?.SceneObject.SetActive(false);
        plusOne?.SceneObject.SetActive(false);
        line?.SceneObject.SetActive(false);
        card?.SceneObject.SetActive(false);
        StopPop();
        StopShake();
        StopPulse();
    }

    protected override void Start() => Clear();

    protected override void OnDisable() => Clear();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        TickGlow(dt);
        TickPop(dt);
        TickShake(dt);
        m_LineLeft = Fade(line, m_LineLeft, dt, k_LineTime);
        TickCard(dt);
    }

    private string GoesIn(int material)
    {
        string format = GameTexts.GetText(WordIDs.feedbackGoesIn);
        string bin = GameTexts.GetText(s_BinNames[material]);
        ref (string? Format, string? Bin, string? Line) cached = ref m_GoesIn[material];
        if (!ReferenceEquals(cached.Format, format) || !ReferenceEquals(cached.Bin, bin) || cached.Line == null)
        {
            cached = (format, bin, string.Format(CultureInfo.CurrentCulture, format, bin));
        }

        return cached.Line;
    }

    private bool Valid(int material) => (uint)material < (uint)bins.Count && bins[material] != null;

    private void ShowGlow(int bin, Color colour)
    {
        m_GlowAt = OverBin(bin);
        m_GlowLeft = k_GlowTime;
        if (glow != null)
        {
            glow.Color = colour;
            glow.SceneObject.SetActive(true);
            if (glow.RectTransform is RectTransform rect)
            {
                rect.AnchoredPosition = m_GlowAt;
            }
        }
    }

    /// <summary>The point over a bin in the canvas's centred units.</summary>
    private Vector2 OverBin(int bin)
    {
        if (roundCamera == null || canvas == null)
        {
            return Vector2.Zero;
        }

        Vector3 world = bins[bin].Transform.Position + new Vector3(0f, glowHeight, 0f);
        Vector3 screen = roundCamera.WorldToScreenPoint(world);
        return canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - canvas.RootRect.Center;
    }

    private void TickGlow(float dt)
    {
        if (m_GlowLeft > 0f)
        {
            m_GlowLeft -= dt;
            if (glow != null)
            {
                if (m_GlowLeft <= 0f)
                {
                    glow.SceneObject.SetActive(false);
                }
                else
                {
                    float left = m_GlowLeft / k_GlowTime;
                    glow.Color = glow.Color.WithAlpha(0.6f * left);
                    glow.Transform.LocalScale = new Vector3(SettingsManager.MotionOn ? 1.4f - (0.4f * left) : 1f);
                }
            }
        }

        if (m_PlusOneLeft > 0f)
        {
            m_PlusOneLeft -= dt;
            if (m_PlusOneLeft <= 0f)
            {
                m_PlusOneLeft = 0f;
                plusOne?.SceneObject.SetActive(false);
            }
            else
            {
                PlacePlusOne(1f - (m_PlusOneLeft / k_GlowTime));
            }
        }
    }

    private void PlacePlusOne(float done)
    {
        if (plusOne == null)
        {
            return;
        }

        if (plusOne.RectTransform is RectTransform rect)
        {
            float rise = SettingsManager.MotionOn ? k_PlusOneRise * done : 0f;
            rect.AnchoredPosition = m_GlowAt + new Vector2(0f, 60f + rise);
        }

        plusOne.Color = plusOne.Color.WithAlpha(done < 0.5f ? 1f : 2f * (1f - done));
    }

    private void StartPop(int bin)
    {
        StopPop();
        if (SettingsManager.MotionOn)
        {
            m_Popped = bin;
            m_PopLeft = k_PopTime;
        }
    }

    private void TickPop(float dt)
    {
        if (m_Popped < 0)
        {
            return;
        }

        m_PopLeft -= dt;
        if (m_PopLeft <= 0f)
        {
            StopPop();
            return;
        }

        // A quick stretch up and back, as if its lid sprang open and shut.
        float bump = MathF.Sin((m_PopLeft / k_PopTime) * MathF.PI);
        bins[m_Popped].Transform.LocalScale = new Vector3(1f - (0.08f * bump), 1f + (0.18f * bump), 1f - (0.08f * bump));
    }

    private void StopPop()
    {
        if (m_Popped >= 0 && m_Popped != m_Pulsed)
        {
            bins[m_Popped].Transform.LocalScale = Vector3.One;
        }

        m_Popped = -1;
        m_PopLeft = 0f;
    }

    private void StartShake(int bin)
    {
        StopShake();

        // Where the bins stand is read on the first shake, once the scene has placed them.
        if (m_BinHome.Length != bins.Count)
        {
            m_BinHome = new Vector3[bins.Count];
            for (int i = 0; i < bins.Count; i++)
            {
                m_BinHome[i] = bins[i] != null ? bins[i].Transform.LocalPosition : Vector3.Zero;
            }
        }

        if (SettingsManager.MotionOn)
        {
            m_Shaken = bin;
            m_ShakeLeft = k_ShakeTime;
        }
    }

    private void TickShake(float dt)
    {
        if (m_Shaken < 0)
        {
            return;
        }

        m_ShakeLeft -= dt;
        if (m_ShakeLeft <= 0f)
        {
            StopShake();
            return;
        }

        float left = m_ShakeLeft / k_ShakeTime;
        float wobble = MathF.Sin(m_ShakeLeft * 55f) * 0.07f * left;
        bins[m_Shaken].Transform.LocalPosition = m_BinHome[m_Shaken] + new Vector3(wobble, 0f, 0f);
    }

    private void StopShake()
    {
        if (m_Shaken >= 0 && m_Shaken < m_BinHome.Length)
        {
            bins[m_Shaken].Transform.LocalPosition = m_BinHome[m_Shaken];
        }

        m_Shaken = -1;
        m_ShakeLeft = 0f;
    }

    private void TickCard(float dt)
    {
        if (!(m_CardLeft > 0f))
        {
            return;
        }

        m_CardLeft = Fade(card, m_CardLeft, dt, k_CardTime);
        if (m_CardLeft <= 0f)
        {
            StopPulse();
            return;
        }

        if (m_Pulsed >= 0 && SettingsManager.MotionOn && m_Pulsed != m_Popped)
        {
            // Two and a half beats over the card's time: "this one".
            float beat = MathF.Abs(MathF.Sin((k_CardTime - m_CardLeft) * MathF.PI * 2.5f));
            bins[m_Pulsed].Transform.LocalScale = new Vector3(1f + (0.12f * beat));
        }
    }

    private void StopPulse()
    {
        if (m_Pulsed >= 0 && m_Pulsed < bins.Count && bins[m_Pulsed] != null)
        {
            bins[m_Pulsed].Transform.LocalScale = Vector3.One;
        }

        m_Pulsed = -1;
    }

    /// <summary>Counts a shown box down, fading it over its last quarter and hiding it at the end.</summary>
    private static float Fade(CanvasGroup? group, float left, float dt, float time)
    {
        if (!(left > 0f))
        {
            return 0f;
        }

        left -= dt;
        if (left <= 0f)
        {
            group?.SceneObject.SetActive(false);
            return 0f;
        }

        if (group != null)
        {
            group.Alpha = MathF.Min(1f, left / (time * 0.25f));
        }

        return left;
    }

    private static void Show(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.SceneObject.SetActive(true);
            group.Alpha = alpha;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Value = text;
        }
    }
}
