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

    public float SpeedVariation { get; set; } = 0.3f;

    public bool FadeOut { get; set; } = true;

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public int Seed
    {
        set => _random = new Random(value);
    }

    public void Play()
    {
        IsPlaying = true;
        _hasLastPosition = false;
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    /// <summary>Sends out <paramref name="count"/> particles at once from the object's position.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            Spawn(origin);
        }
    }

    protected override void OnEnabled()
    {
        RenderWorld.Of(Engine).Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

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
            for (; _timeDebt >= 1; _timeDebt--)
            {
                Spawn(here);
            }
        }

        if (EmissionRateOverDistance > 0 && _hasLastPosition)
        {
            var from = _lastPosition;
            var step = here - from;
            var length = step.Length;
            _distanceDebt += length * EmissionRateOverDistance;
            var n = (int)_distanceDebt;
            for (var k = 1; k <= n; k++)
            {
                // Spread the drops along the path walked this frame.
                Spawn(from + step * ((float)k / n));
            }

            _distanceDebt -= n;
        }

        _lastPosition = here;
        _hasLastPosition = true;
    }

    private void Spawn(Vec3 at)
    {
        if (ParticleCount >= Main.MaxParticles)
        {
            return;
        }

        if (ParticleCount == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(Main.MaxParticles, 1)));
        }

        var axis = (Transform.Rotation * Direction).Normalized;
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
