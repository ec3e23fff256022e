/*
 * Simulates and draws a burst of confetti from one list of pieces. Play adds pieces to the list,
 * Update ages and moves them and drops the expired ones, and PopulateMesh turns those left into
 * quads. Both Play and Update mark the vertices dirty, since the mesh must be rebuilt for a change
 * in the list to show.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game_002;

/// <summary>
/// Paper confetti over the board: pieces in the block colours burst upwards from a point, fall, tumble and fade
/// over their life. Drawn as small turned quads in the object's own units.
/// </summary>
public sealed class WinConfetti : Graphic
{
    private struct Piece
    {
        public Vector2 Position, Velocity;
        public float Angle, Spin, Age;
        public Color Colour;
    }

    public int Count = 60;
    public float Lifetime = 1.8f;
    public float PieceSize = 18f;
    public Vector2 Gravity = new(0f, -900f);
    private List<Piece> m_pieces = [];

    public bool IsPlaying => m_pieces.Count > 0;

    /// <summary>
    /// Adds Count pieces without clearing the list, so a second call during a burst flies alongside
    /// the first.
    /// </summary>
    public void Play(Vector2 origin)
    {
        var random = Runtime.Random;
        for (var i = 0; i < Count; i++)
        {
            // Degrees turned into radians: 90 is straight up, so pieces leave within 30 degrees
            // either side of it.
            var angle = random.Range(60f, 120f) * MathF.PI / 180f;
            var speed = random.Range(500f, 1100f);
            m_pieces.Add(new Piece
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Angle = random.Range(0f, MathF.PI),
                Spin = random.Range(-8f, 8f),
                Colour = Game002Look.BlockColour(i),
            });
        }
        SetVerticesDirty();
    }

    protected override void Update()
    {
        if (m_pieces.Count == 0) return;
        var delta = Runtime.Clock.DeltaTime;
        // Runs backwards so that RemoveAt shifts only pieces already handled and none is skipped.
        for (var i = m_pieces.Count - 1; i >= 0; i--)
        {
            var piece = m_pieces[i];
            piece.Age += delta;
            if (piece.Age >= Lifetime)
            {
                m_pieces.RemoveAt(i);
                continue;
            }
            piece.Velocity += Gravity * delta;
            // Drag that scales with the frame time: at 1/60 s the factor is 0.975.
            piece.Velocity *= 1f - 1.5f * delta;
            piece.Position += piece.Velocity * delta;
            piece.Angle += piece.Spin * delta;
            // Piece is a struct, so the changes were made to a copy and must be written back.
            m_pieces[i] = piece;
        }
        // Also reached when the last piece has just expired, so the mesh is rebuilt empty.
        SetVerticesDirty();
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY];
        foreach (var piece in m_pieces)
        {
            var along = new Vector2(MathF.Cos(piece.Angle), MathF.Sin(piece.Angle)) * (PieceSize / 2f);
            // The perpendicular of the half-length vector, shortened: a PieceSize of 18 gives a
            // quad of 18 by 9.9.
            var across = new Vector2(-along.Y, along.X) * 0.55f;
            corners[0] = piece.Position - along - across;
            corners[1] = piece.Position + along - across;
            corners[2] = piece.Position + along + across;
            corners[3] = piece.Position - along + across;
            // Fades linearly with age: at 0.9 s of a 1.8 s life, half the alpha is left.
            var colour = piece.Colour.WithAlpha(piece.Colour.A * (1f - piece.Age / Lifetime));
            builder.AddQuad(corners, uvs, colour * Color);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // Gives the clone its own empty list, so it starts with no pieces and shares none with its
        // source.
        m_pieces = [];
    }
}
