using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// Sparkles and bursts: each emitted particle is a copy of the template (or a small square when
/// there is none) under the emitter, flying out within the spread angle around
/// <see cref="Direction"/>, pulled by gravity, fading out, and destroyed at the end of its life.
/// Emits <see cref="Count"/> particles when enabled if <see cref="PlayOnEnable"/>, and every
/// 1 / <see cref="Rate"/> seconds when the rate is above 0.
/// </summary>
public sealed class ParticleEmitter : Component
{
    float rateTime;

    public GameObject? Template { get; set; }
    public int Count { get; set; } = 12;
    public float Lifetime { get; set; } = 0.8f;
    /// <summary>Full spread angle in degrees; 360 sends particles everywhere.</summary>
    public float Spread { get; set; } = 360;
    public float Direction { get; set; } = 90;
    public float Speed { get; set; } = 300;
    public float Gravity { get; set; } = -400;
    public float Scale { get; set; } = 1;
    public float Rate { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public Color Color { get; set; } = new(1f, 0.95f, 0.6f);

    protected internal override void OnEnable()
    {
        rateTime = 0;
        if (PlayOnEnable) Emit(Count);
    }

    protected internal override void Update()
    {
        if (Rate <= 0) return;
        rateTime += Time.DeltaTime;
        var every = 1f / Rate;
        while (rateTime >= every)
        {
            rateTime -= every;
            Emit(1);
        }
    }

    public void Emit(int count)
    {
        var rnd = EngineContext.Current.Random;
        for (int i = 0; i < count; i++)
        {
            GameObject p;
            if (Template is not null)
            {
                p = GameObject.Instantiate(Template, GameObject);
                p.SetActive(true);
            }
            else
            {
                p = new GameObject("particle");
                p.SetParent(GameObject);
                var r = p.AddComponent<ColorRect>();
                r.Width = r.Height = 10;
                r.Color = Color;
            }
            p.LocalPosition = Vector3.Zero;
            p.LocalScale = new Vector3(Scale, Scale, 1);
            var angle = (Direction + (float)(rnd.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
            var speed = Speed * (0.5f + (float)rnd.NextDouble() * 0.5f);
            var particle = p.AddComponent<Particle>();
            particle.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            particle.Gravity = Gravity;
            particle.Lifetime = Lifetime;
        }
    }
}

/// <summary>One emitted particle: moves, fades and removes itself.</summary>
public sealed class Particle : Component
{
    float age;

    public Vector2 Velocity { get; set; }
    public float Gravity { get; set; }
    public float Lifetime { get; set; } = 1;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= Lifetime)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Velocity += new Vector2(0, Gravity * dt);
        var p = GameObject.LocalPosition;
        GameObject.LocalPosition = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        if (GetComponent<Widget>() is { } w) w.Alpha = 1 - age / Lifetime;
    }
}
