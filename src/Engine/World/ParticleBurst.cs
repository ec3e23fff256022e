using System.Numerics;

namespace Engine.World;

/// <summary>
/// A burst of particles played at a world point: <see cref="Count"/> particles leave in random directions at a random
/// speed in [<see cref="MinSpeed"/>, <see cref="MaxSpeed"/>], fall with <see cref="Gravity"/>, shrink from
/// <see cref="StartSize"/> to <see cref="EndSize"/> and fade from <see cref="StartColor"/> to <see cref="EndColor"/>
/// over <see cref="Lifetime"/> seconds of game time. Drawn as squares, or as <see cref="Sprite"/> when set.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }

    private List<Particle> m_particles = [];
    private MeshData m_mesh = new();
    private UI.MeshBuilder? m_builder;

    public int Count { get; set; } = 24;
    public float Lifetime { get; set; } = 0.8f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 4f;
    public Vector2 Gravity { get; set; } = new(0f, -6f);
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public Sprite? Sprite { get; set; }

    public int AliveCount => m_particles.Count;

    public bool IsPlaying => m_particles.Count > 0;

    /// <summary>Adds a burst at <paramref name="position"/> (world units); earlier particles keep flying.</summary>
    public void Play(Vector3 position)
    {
        var random = Runtime.Random;
        for (var i = 0; i < Count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(MinSpeed, MaxSpeed);
            m_particles.Add(new Particle
            {
                Position = new Vector2(position.X, position.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            });
        }
    }

    public void Clear() => m_particles.Clear();

    protected internal override void Update()
    {
        var dt = Runtime.Clock.DeltaTime;
        for (var i = m_particles.Count - 1; i >= 0; i--)
        {
            var p = m_particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime) { m_particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            m_particles[i] = p;
        }
    }

    protected internal override void Draw(DrawList drawList, Matrix3x2 worldToScreen)
    {
        if (m_particles.Count == 0) return;
        m_mesh.Clear();
        var builder = m_builder ??= new UI.MeshBuilder(m_mesh);
        var uv = Sprite is null ? new Rect(0, 0, 1, 1) : Sprite.OuterUv;
        foreach (var p in m_particles)
        {
            var t = Lifetime <= 0 ? 1f : p.Age / Lifetime;
            var size = float.Lerp(StartSize, EndSize, t);
            builder.AddQuad(new Rect(p.Position.X - size / 2, p.Position.Y - size / 2, size, size), uv, Color.Lerp(StartColor, EndColor, t));
        }
        drawList.AddMesh(m_mesh, Sprite?.Texture, worldToScreen, 1f);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        m_particles = [];
        m_mesh = new MeshData();
        m_builder = null;
    }
}
