using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// Simple CPU particles in a fixed pool: continuous emission while playing, bursts, a direction cone,
/// gravity, and size and colour that change over each particle's life. Simulated in LateUpdate with
/// game time (so a time scale of 0 freezes them); nothing is allocated per frame.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    // Each engine hands out its own sequence of seeds, so a seeded game sparkles the same way every time.
    private static readonly EngineSlot<SeedSequence> s_Seeds = new(static () => new SeedSequence());

    private Particle[] m_Particles;
    private int m_Count;
    private float m_EmitDebt;
    private float m_PlayedFor;
    private ParticleRandom m_Random;
    private Bounds m_Bounds;

    public ParticleEmitter()
    {
        m_Particles = new Particle[64];
        m_Random = new ParticleRandom(s_Seeds.Value!.Next());
    }

    /// <summary>Size of the pool; emission beyond it is dropped. Changing it keeps the oldest live ones.</summary>
    public int MaxParticles
    {
        get => m_Particles.Length;
        set
        {
            int size = Math.Clamp(value, 1, 100_000);
            if (size != m_Particles.Length)
            {
                Array.Resize(ref m_Particles, size);
                m_Count = Math.Min(m_Count, size);
            }
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once by every <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/>; 0 emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 1f;

    /// <summary>Middle of the emission cone, in the emitter's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half angle of the emission cone in degrees: 0 a straight jet, 180 every way.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Acceleration in the simulation space, units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Starts playing each time it becomes enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Simulates with unscaled time, for effects that keep moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while it emits (not counting particles still alive after a stop).</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => m_Count;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || m_Count > 0;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => new(m_Particles, 0, m_Count);

    /// <summary>Box around the live particles after the last step; a point at the emitter when there are none.</summary>
    public override Bounds Bounds => m_Count > 0 ? m_Bounds : new Bounds(Transform.Position, default);

    /// <summary>Seed for this emitter's own random numbers (it never draws from the game's generator).</summary>
    public void SetSeed(uint seed) => m_Random = new ParticleRandom(seed);

    /// <summary>Starts (or restarts) emission and emits the burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        m_PlayedFor = 0f;
        m_EmitDebt = 0f;
        if (BurstCount > 0)
        {
            Emit(BurstCount);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => m_Count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now; returns how many fitted in the pool.</summary>
    public int Emit(int count)
    {
        int n = Math.Min(Math.Max(count, 0), m_Particles.Length - m_Count);
        if (n == 0)
        {
            return 0;
        }

        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < n; i++)
        {
            Spawn(ref m_Particles[m_Count++], toWorld, rotation);
        }

        UpdateBounds();
        return n;
    }

    /// <summary>Advances emission and every particle by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        EmitOverTime(deltaTime);
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        bool local = SimulationSpace == ParticleSpace.Local;
        Vector3 gravityStep = Gravity * deltaTime;
        int i = 0;
        while (i < m_Count)
        {
            ref Particle p = ref m_Particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // The last one takes the dead one's place, so the live ones stay packed.
                m_Particles[i] = m_Particles[--m_Count];
                continue;
            }

            p.Velocity += gravityStep;
            p.Position += p.Velocity * deltaTime;
            float t = p.Age / p.Lifetime;
            p.Size = MathUtil.LerpUnclamped(StartSize, EndSize, t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.WorldPosition = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            i++;
        }

        UpdateBounds();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void LateUpdate()
    {
        Timing.Clock clock = SceneObject.World.Engine.Clock;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private protected override void AddTo(RenderState state) => state.ParticleEmitters.Add(this);

    private protected override void RemoveFrom(RenderState state) => state.ParticleEmitters.Remove(this);

    private void EmitOverTime(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }

        float emitting = deltaTime;
        if (Duration > 0f)
        {
            emitting = MathF.Min(deltaTime, Duration - m_PlayedFor);
            m_PlayedFor += deltaTime;
            if (m_PlayedFor >= Duration)
            {
                IsPlaying = false;
            }
        }

        if (emitting <= 0f || EmissionRate <= 0f)
        {
            return;
        }

        // A hair of slack so rate × duration comes out whole despite float steps.
        m_EmitDebt += EmissionRate * emitting;
        int whole = (int)(m_EmitDebt + 1e-4f);
        if (whole > 0)
        {
            m_EmitDebt -= whole;
            Emit(whole);
        }
    }

    private void Spawn(ref Particle p, in Matrix4x4 toWorld, Quaternion rotation)
    {
        Vector3 direction = m_Random.InCone(Direction, ConeAngle);
        Vector3 offset = SpawnRadius > 0f ? m_Random.InSphere() * SpawnRadius : Vector3.Zero;
        float speed = m_Random.Range(StartSpeedMin, StartSpeedMax);
        if (SimulationSpace == ParticleSpace.World)
        {
            p.Position = Vector3.Transform(offset, toWorld);
            p.Velocity = Vector3.Transform(direction, rotation) * speed;
            p.WorldPosition = p.Position;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
            p.WorldPosition = Vector3.Transform(offset, toWorld);
        }

        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, m_Random.Range(LifetimeMin, LifetimeMax));
        p.Size = StartSize;
        p.Color = StartColor;
    }

    private void UpdateBounds()
    {
        if (m_Count == 0)
        {
            return;
        }

        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int i = 0; i < m_Count; i++)
        {
            ref Particle p = ref m_Particles[i];
            Vector3 half = new(MathF.Abs(p.Size) * 0.5f);
            min = Vector3.Min(min, p.WorldPosition - half);
            max = Vector3.Max(max, p.WorldPosition + half);
        }

        m_Bounds = Bounds.FromMinMax(min, max);
    }

    private sealed class SeedSequence
    {
        private uint m_Seed = 0x9E3779B9u;

        public uint Next()
        {
            m_Seed = (m_Seed * 747796405u) + 2891336453u;
            return m_Seed;
        }
    }
}
