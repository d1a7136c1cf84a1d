using System.Numerics;

namespace GameLogic.Platform;

/// <summary>One piece of a <see cref="ParticleField"/>: a small turned rectangle of one colour.</summary>
public struct ParticlePiece
{
    /// <summary>Centre of the piece from the centre of its object, in canvas units (y up).</summary>
    public Vector2 position;
    /// <summary>Width and height in canvas units; a zero width hides the piece edge-on.</summary>
    public Vector2 size;
    /// <summary>Turn in degrees, counter-clockwise.</summary>
    public float rotation;
    public Color color;
}
