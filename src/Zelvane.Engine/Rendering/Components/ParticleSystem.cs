namespace Zelvane.Engine;

/// <summary>
/// Small square particles in world space: bursts (<see cref="Emit"/>), a steady rate while playing, and a trail that
/// drops particles along the distance its object moves. New particles leave in a cone around the object's
/// <see cref="Direction"/>, take the start colour (or one of <see cref="RandomColors"/>), fall with gravity, spin,
/// and fade out over their life.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[32];
    private Random _random = new(7);
    private Vec3 _lastPosition;
    private bool _hasLastPosition;
    private float _timeDebt;
    private float _distanceDebt;

    /// <summary>The start values of new particles; changes apply to particles emitted afterwards.</summary>
    public ParticleMain Main { get; } = new();

    /// <summary>When set, each particle picks one of these instead of the start colour (confetti).</summary>
    public Rgba[]? RandomColors { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRateOverTime { get; set; }

    /// <summary>Particles per world unit the object moves while playing: a trail.</summary>
    public float EmissionRateOverDistance { get; set; }

    /// <summary>The local direction particles leave in.</summary>
    public Vec3 Direction { get; set; } = Vec3.Up;

    /// <summary>Half-angle of the cone of directions, in degrees; 180 sends them every way.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>
    /// How far each start speed may stray from <see cref="ParticleMain.StartSpeed"/>, as a share of it either way; 0.3
    /// unless set.
    /// </summary>
    public float SpeedVariation { get; set; } = 0.3f;

    /// <summary>Whether particles fade as their life runs out; true unless set.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Whether the system starts playing each time it is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>
    /// Whether the steady and trail emission run; bursts and the movement of live particles do not depend on it.
    /// </summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The live particles, in no set order; valid until the next simulation step, emit or clear.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>
    /// Restarts the system's random numbers from the value, so the same seed gives the same particles.
    /// </summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>
    /// Starts the steady and trail emission; the trail starts measuring from where the object is at the next step.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        _hasLastPosition = false;
    }

    /// <summary>Stops emitting; live particles play out their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Sends out <paramref name="count"/> particles at once from the object's position.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var axis = count > 0 ? EmissionAxis() : default;
        for (var i = 0; i < count; i++)
        {
            Spawn(origin, axis);
        }
    }

    /// <summary>
    /// Joins the render world, which steps and draws the system, and plays when <see cref="PlayOnEnable"/> is set.
    /// </summary>
    protected override void OnEnabled()
    {
        RenderWorld.Of(Engine).Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Leaves the render world and removes every live particle.</summary>
    protected override void OnDisabled()
    {
        RenderWorld.Of(Engine).Remove(this);
        Clear();
    }

    internal void Simulate(float dt)
    {
        if (dt < 0)
        {
            return;
        }

        var gravity = new Vec3(0, -9.81f * Main.GravityModifier * dt, 0);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[ParticleCount - 1];
                ParticleCount--;
                i--;
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }

        if (!IsPlaying)
        {
            return;
        }

        var here = Transform.Position;
        if (EmissionRateOverTime > 0)
        {
            _timeDebt += dt * EmissionRateOverTime;
            var axis = _timeDebt >= 1 ? EmissionAxis() : default;
            for (; _timeDebt >= 1; _timeDebt--)
            {
                Spawn(here, axis);
            }
        }

        if (EmissionRateOverDistance > 0 && _hasLastPosition)
        {
            var from = _lastPosition;
            var step = here - from;
            var length = step.Length;
            _distanceDebt += length * EmissionRateOverDistance;
            var n = (int)_distanceDebt;
            var axis = n > 0 ? EmissionAxis() : default;
            for (var k = 1; k <= n; k++)
            {
                // Spread the drops along the path walked this frame.
                Spawn(from + step * ((float)k / n), axis);
            }

            _distanceDebt -= n;
        }

        _lastPosition = here;
        _hasLastPosition = true;
    }

    // The world rotation walks the parents, so a burst asks for it once, not once per particle.
    private Vec3 EmissionAxis() => (Transform.Rotation * Direction).Normalized;

    private void Spawn(Vec3 at, Vec3 axis)
    {
        if (ParticleCount >= Main.MaxParticles)
        {
            return;
        }

        if (ParticleCount == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(Main.MaxParticles, 1)));
        }

        var speed = Main.StartSpeed * (1f + SpeedVariation * (float)(_random.NextDouble() * 2 - 1));
        var colours = RandomColors;
        _particles[ParticleCount++] = new Particle
        {
            Position = at,
            Velocity = RandomInCone(axis) * speed,
            Color = colours is { Length: > 0 } ? colours[_random.Next(colours.Length)] : Main.StartColor,
            Size = Main.StartSize,
            Lifetime = Math.Max(0.001f, Main.StartLifetime),
            Angle = (float)(_random.NextDouble() * 360),
            Spin = (float)(_random.NextDouble() * 720 - 360),
        };
    }

    private Vec3 RandomInCone(Vec3 axis)
    {
        // A uniform direction within the cone: pick the cosine of the angle, then the turn about the axis.
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));
        var cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        var turn = (float)(_random.NextDouble() * MathF.Tau);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vec3.Up : Vec3.Right;
        var u = Vec3.Cross(axis, helper).Normalized;
        var v = Vec3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(turn) + v * MathF.Sin(turn)) * sin;
    }
}
