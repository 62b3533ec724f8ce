using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A particle emitter simulated by the game, not the renderer: every frame after the updates it emits by
/// time and by the distance its object moved, ages and moves its particles, and offers them as billboards
/// (<see cref="GetBillboard"/>) for the renderer to draw. A cycle lasts <see cref="Duration"/> seconds and
/// starts again when <see cref="Looping"/>; once emission has ended and the last particle has died the system
/// stops and applies its <see cref="StopAction"/>. A system that plays on awake plays afresh each time its
/// object becomes active again, so an effect shown by activating its object always starts from its beginning.
/// On a UI element (an object with a <see cref="RectTransform"/>) it lives in canvas units around the
/// element's pivot, y up, and the UI draws it among the element's graphics (<see cref="GetScreenParticles"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private float cycleTime;
    private float timeCarry;
    private float distanceCarry;
    private Vector3 lastPosition;
    private bool measuring;

    /// <summary>How many particles are born: per second, per unit the object moves, and in a burst at each cycle's start.</summary>
    public EmissionModule Emission { get; } = new();

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>When true a finished cycle starts over with a new burst; when false emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Play whenever the system becomes enabled on an active object, the first time and every time after.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Initial speed in world units per second, along <see cref="Direction"/>.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Direction of emission in the emitter's local axes.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>How far directions scatter around <see cref="Direction"/>: 0 none, 1 up to 45 degrees, more for a burst all round.</summary>
    public float Spread { get; set; } = 0.3f;

    /// <summary>Radius of the sphere in which particles are born.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Centre of that sphere in the emitter's local axes, so that an effect placed at a car's feet can burst around its body.</summary>
    public Vector3 ShapeCenter { get; set; }

    /// <summary>A particle's size at birth, in world units (canvas units on a UI element); it blends to <see cref="EndSize"/> over its life.</summary>
    public float StartSize { get; set; } = 0.5f;

    /// <summary>A particle's size at the end of its life, in the same units as <see cref="StartSize"/>.</summary>
    public float EndSize { get; set; } = 0.5f;

    /// <summary>A particle's colour at birth; it blends to <see cref="EndColor"/> over its life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>A particle's colour at the end of its life; transparent white by default, so particles fade out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Whether live particles move with the emitter or stay behind in the world; world by default.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Capacity; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>What happens to the object once emission has ended and the last particle has died; nothing by default.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>True from <see cref="Play"/> until the system has stopped and its particles have died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system emits.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>How many particles are alive now; indexes below it are valid for <see cref="GetBillboard"/>.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>True when the system is a UI element: it simulates in canvas units and the UI draws it.</summary>
    public bool InCanvas => GetComponent<RectTransform>() is not null;

    /// <summary>Makes room for <see cref="MaxParticles"/> particles; changing the capacity later does not resize it.</summary>
    protected internal override void Awake() => particles = new Particle[MaxParticles];

    /// <summary>Plays from the beginning when <see cref="PlayOnAwake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    // A hidden effect keeps nothing: shown again, it starts over instead of finishing an old burst.
    /// <summary>Stops playing and drops every live particle.</summary>
    protected internal override void OnDisable()
    {
        IsPlaying = false;
        IsEmitting = false;
        Clear();
    }

    /// <summary>Starts a new cycle of emission from its beginning unless the system is emitting already; live particles stay.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }
        IsPlaying = true;
        IsEmitting = true;
        cycleTime = 0f;
        timeCarry = 0f;
        distanceCarry = 0f;
        // Distance counts from the first simulated frame, so an emitter placed after it was created does not burst.
        measuring = false;
        Emit(Emission.BurstCount);
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Particle <paramref name="index"/> (below <see cref="ParticleCount"/>) in world space, with its current size and colour.</summary>
    public ParticleBillboard GetBillboard(int index)
    {
        ref Particle p = ref particles[index];
        float t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
        Vector3 position = SimulationSpace == ParticleSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;
        return new ParticleBillboard(position, MathUtil.Lerp(StartSize, EndSize, t), Color.Lerp(StartColor, EndColor, t));
    }

    /// <summary>Adds every live particle of a system <see cref="InCanvas"/> to <paramref name="results"/>, in screen pixels.</summary>
    public void GetScreenParticles(List<ScreenParticle> results)
    {
        RectTransform? rectTransform = GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            return;
        }
        Vector2 pivot = rectTransform.PivotToScreenPoint(Vector2.Zero);
        Vector2 scale = rectTransform.GetScreenScale();
        for (int i = 0; i < ParticleCount; i++)
        {
            ref Particle p = ref particles[i];
            float t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            // Canvas units grow upwards, screen pixels downwards.
            var center = new Vector2(pivot.X + p.Position.X * scale.X, pivot.Y - p.Position.Y * scale.Y);
            float size = MathUtil.Lerp(StartSize, EndSize, t) * MathF.Abs(scale.Y);
            results.Add(new ScreenParticle(center, size, Color.Lerp(StartColor, EndColor, t)));
        }
    }

    /// <summary>Advances the system by this frame's game time, after every Update step.</summary>
    protected internal override void LateUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="deltaSeconds"/>: ages and moves particles, then emits.</summary>
    public void Simulate(float deltaSeconds)
    {
        Vector3 position = Transform.Position;
        float moved = measuring ? Vector3.Distance(position, lastPosition) : 0f;
        lastPosition = position;
        measuring = true;
        if (!IsPlaying)
        {
            return;
        }

        Vector3 gravity = SimulationSpace == ParticleSpace.Local && !InCanvas ? Transform.InverseTransformDirection(Gravity) : Gravity;
        int i = 0;
        while (i < ParticleCount)
        {
            ref Particle p = ref particles[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity * deltaSeconds;
            p.Position += p.Velocity * deltaSeconds;
            i++;
        }

        if (IsEmitting)
        {
            timeCarry += Emission.RateOverTimeMultiplier * deltaSeconds;
            distanceCarry += Emission.RateOverDistanceMultiplier * moved;
            int count = (int)timeCarry + (int)distanceCarry;
            timeCarry -= (int)timeCarry;
            distanceCarry -= (int)distanceCarry;
            Emit(count);

            cycleTime += deltaSeconds;
            if (cycleTime >= Duration)
            {
                if (Looping)
                {
                    cycleTime -= Duration;
                    Emit(Emission.BurstCount);
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }

        if (!IsEmitting && ParticleCount == 0)
        {
            IsPlaying = false;
            switch (StopAction)
            {
                case ParticleStopAction.Destroy:
                    Destroy(GameObject);
                    break;
                case ParticleStopAction.Deactivate:
                    GameObject.SetActive(false);
                    break;
                case ParticleStopAction.Return:
                    Scene.Return(GameObject);
                    break;
            }
        }
    }

    private void Emit(int count)
    {
        if (particles.Length == 0)
        {
            return;
        }
        RandomSource random = Scene.Random;
        // A UI element has no world placement: its particles keep to the canvas axes around its pivot.
        bool inCanvas = InCanvas;
        bool local = SimulationSpace == ParticleSpace.Local || inCanvas;
        Quaternion rotation = inCanvas ? Quaternion.Identity : Transform.Rotation;
        for (int n = 0; n < count && ParticleCount < particles.Length; n++)
        {
            Vector3 direction = Direction + random.InsideUnitSphere() * Spread;
            if (direction.LengthSquared() < 1e-8f)
            {
                direction = Direction;
            }
            direction = Vector3.Normalize(direction) * StartSpeed;
            Vector3 offset = ShapeCenter + random.InsideUnitSphere() * ShapeRadius;
            particles[ParticleCount++] = new Particle
            {
                Position = local ? offset : Transform.Position + MathUtil.Rotate(rotation, offset),
                Velocity = local ? direction : MathUtil.Rotate(rotation, direction),
                Age = 0f,
                Lifetime = StartLifetime,
            };
        }
    }
}
