namespace Engine.Rendering;

/// <summary>
/// Emits and moves particles on the CPU: a rate per second and bursts within each cycle of <see cref="duration"/>,
/// from a cone along the object's up axis, each living <see cref="startLifetime"/> seconds with its size and colour
/// going from their start to their end values over its life, pulled down by gravity. A
/// <see cref="ParticleSystemRenderer"/> on the same object draws them. Playing systems advance after the frame's
/// updates, by the scaled frame time or by real time (<see cref="useUnscaledTime"/>); <see cref="Simulate"/> advances
/// one by hand. Playing, stopping, clearing and simulating take the systems below along unless told not to.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private const float MaxStep = 1f / 30f;

    private static readonly List<ParticleSystem> enabledSystems = [];

    private Vector3[] positions = [];
    private Vector3[] velocities = [];
    private float[] ages = [];
    private float[] lifetimes = [];
    private int count;
    private float cycleTime;
    private double emitDebt;
    private bool playing;
    private bool emitting;
    private Random random = new(0);

    [field: SerializeField] public float duration { get; set; } = 5f;
    [field: SerializeField] public bool loop { get; set; } = true;
    [field: SerializeField] public bool playOnAwake { get; set; } = true;
    [field: SerializeField] public float startLifetime { get; set; } = 5f;
    [field: SerializeField] public float startSpeed { get; set; } = 5f;
    [field: SerializeField] public float startSize { get; set; } = 1f;

    /// <summary>A particle's size at the end of its life, as a multiple of its start size.</summary>
    [field: SerializeField] public float endSize { get; set; } = 1f;

    [field: SerializeField] public Color startColor { get; set; } = Color.white;

    /// <summary>A particle's colour (and alpha) at the end of its life; it goes there from <see cref="startColor"/>.</summary>
    [field: SerializeField] public Color endColor { get; set; } = Color.white;

    /// <summary>How much of the world's gravity (9.81 units per second squared, downwards) pulls the particles.</summary>
    [field: SerializeField] public float gravityModifier { get; set; }

    [field: SerializeField] public ParticleSystemSimulationSpace simulationSpace { get; set; }

    [field: SerializeField] public float rateOverTime { get; set; } = 10f;

    [field: SerializeField] public List<ParticleBurst> bursts { get; set; } = [];

    [field: SerializeField] public int maxParticles { get; set; } = 1000;

    /// <summary>Half the opening of the emission cone, in degrees, around the object's up axis.</summary>
    [field: SerializeField] public float shapeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc the particles start on.</summary>
    [field: SerializeField] public float shapeRadius { get; set; }

    [field: SerializeField] public bool useUnscaledTime { get; set; }

    /// <summary>Seeds the system's randomness, so two runs emit alike; 0 takes a seed of its own.</summary>
    [field: SerializeField] public int randomSeed { get; set; }

    public bool isPlaying => playing;

    public bool isEmitting => playing && emitting;

    public bool isStopped => !playing && count == 0;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Bumped whenever the particles change, so their mesh is rebuilt only then.</summary>
    internal int Version { get; private set; }

    internal ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    /// <summary>Size and colour of particle <paramref name="index"/> now.</summary>
    internal (float Size, Color Color) Look(int index)
    {
        float life = lifetimes[index] > 0f ? Math.Clamp(ages[index] / lifetimes[index], 0f, 1f) : 1f;
        return (startSize * (1f + (endSize - 1f) * life), Color.Lerp(startColor, endColor, life));
    }

    public void Play(bool withChildren = true)
    {
        foreach (ParticleSystem system in Systems(withChildren)) system.Begin(restart: false);
    }

    /// <summary>Stops emitting; the live particles go on until their life ends.</summary>
    public void Stop(bool withChildren = true)
    {
        foreach (ParticleSystem system in Systems(withChildren)) system.emitting = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (ParticleSystem system in Systems(withChildren)) system.RemoveAll();
    }

    /// <summary>Advances by <paramref name="t"/> seconds now; with <paramref name="restart"/>, from a fresh start.</summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        foreach (ParticleSystem system in Systems(withChildren))
        {
            if (restart) system.Begin(restart: true);
            else if (!system.playing) system.Begin(restart: false);
            system.Advance(t);
        }
    }

    /// <summary>Emits <paramref name="emitCount"/> particles now, playing or not.</summary>
    public void Emit(int emitCount)
    {
        for (int i = 0; i < emitCount; i++) EmitOne();
    }

    internal static void ForgetAll() => enabledSystems.Clear();

    /// <summary>The loop's particle step: every playing system of an active object, by its own frame time.</summary>
    internal static void SimulateAll()
    {
        for (int i = 0; i < enabledSystems.Count; i++)
        {
            ParticleSystem system = enabledSystems[i];
            if (!system.isActiveAndEnabled || (!system.playing && system.count == 0)) continue;
            system.Advance(system.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        }
    }

    protected internal override void Awake()
    {
        if (playOnAwake) Begin(restart: true);
    }

    protected internal override void OnEnable() => enabledSystems.Add(this);

    protected internal override void OnDisable() => enabledSystems.Remove(this);

    private IEnumerable<ParticleSystem> Systems(bool withChildren) =>
        withChildren ? gameObject.GetComponentsInChildren<ParticleSystem>(true) : [this];

    private void Begin(bool restart)
    {
        if (playing && !restart)
        {
            emitting = true;
            return;
        }
        if (restart) RemoveAll();
        random = new Random(randomSeed != 0 ? randomSeed : GetInstanceID());
        playing = emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Fire(-1f, 0f);
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        int steps = (int)MathF.Ceiling(dt / MaxStep);
        float step = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            Move(step);
            if (emitting) EmitOver(step);
            else if (count == 0) playing = false;
        }
        Version++;
    }

    private void Move(float step)
    {
        Vector3 pull = simulationSpace == ParticleSystemSimulationSpace.World
            ? new Vector3(0f, -Gravity * gravityModifier, 0f)
            : transform.InverseTransformDirection(new Vector3(0f, -Gravity * gravityModifier, 0f));
        for (int i = 0; i < count; i++)
        {
            ages[i] += step;
            if (ages[i] >= lifetimes[i])
            {
                RemoveAt(i);
                i--;
                continue;
            }
            velocities[i] += pull * step;
            positions[i] += velocities[i] * step;
        }
    }

    private void EmitOver(float step)
    {
        float from = cycleTime;
        cycleTime += step;
        emitDebt += (double)rateOverTime * step;
        // A hair of slack, so a rate that divides the frame time evenly is not a particle short from rounding.
        int due = (int)(emitDebt + 1e-6);
        emitDebt -= due;
        Emit(due);
        Fire(from, MathF.Min(cycleTime, duration));
        if (cycleTime < duration) return;
        if (loop)
        {
            cycleTime -= duration;
            Fire(-1f, cycleTime);
        }
        else
        {
            emitting = false;
        }
    }

    /// <summary>Emits the bursts whose time lies in (<paramref name="after"/>, <paramref name="upTo"/>].</summary>
    private void Fire(float after, float upTo)
    {
        foreach (ParticleBurst burst in bursts)
            if (burst.time > after && burst.time <= upTo) Emit(burst.count);
    }

    private void EmitOne()
    {
        if (count >= maxParticles) return;
        if (count == positions.Length) Grow();
        float angle = shapeAngle * Mathf.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
        float turn = (float)(random.NextDouble() * Math.PI * 2.0);
        float radius = shapeRadius * MathF.Sqrt((float)random.NextDouble());
        var direction = new Vector3(MathF.Sin(angle) * MathF.Cos(turn), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(turn));
        var start = new Vector3(radius * MathF.Cos(turn), 0f, radius * MathF.Sin(turn));
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            start = transform.TransformPoint(start);
            direction = transform.TransformDirection(direction);
        }
        positions[count] = start;
        velocities[count] = direction * startSpeed;
        ages[count] = 0f;
        lifetimes[count] = startLifetime;
        count++;
        Version++;
    }

    private void Grow()
    {
        int size = Math.Min(Math.Max(16, positions.Length * 2), Math.Max(maxParticles, 1));
        Array.Resize(ref positions, size);
        Array.Resize(ref velocities, size);
        Array.Resize(ref ages, size);
        Array.Resize(ref lifetimes, size);
    }

    private void RemoveAt(int index)
    {
        count--;
        positions[index] = positions[count];
        velocities[index] = velocities[count];
        ages[index] = ages[count];
        lifetimes[index] = lifetimes[count];
    }

    private void RemoveAll()
    {
        count = 0;
        Version++;
    }
}
