namespace GameLogic.Platform;

/// <summary>
/// Many small pieces drawn in one batch about the centre of their object, above its other graphics. Whatever
/// moves them writes <see cref="pieces"/>; the first <see cref="count"/> are drawn. Never takes presses.
/// </summary>
public sealed class ParticleField : Component
{
    public ParticlePiece[] pieces = [];
    public int count;

    /// <summary>Makes room for <paramref name="capacity"/> pieces, keeping none.</summary>
    public void Allocate(int capacity)
    {
        pieces = new ParticlePiece[Math.Max(0, capacity)];
        count = 0;
    }
}
